using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Bench.Render;

/// <summary>Moves its object round a circle on the ground, bobbing and spinning (the bench's "creatures").</summary>
internal sealed class Circler : Behaviour
{
    public Vector3 Center;
    public float Radius = 3f, Speed = 1f, Phase, Lift = 0.5f;

    protected override void Update()
    {
        float a = Phase + (float)Platform.Clock.Time * Speed;
        var p = Center + new Vector3(MathF.Sin(a) * Radius, 0, MathF.Cos(a) * Radius);
        p.Y = BenchTerrain.Height(p.X, p.Z) + Lift + 0.3f * MathF.Abs(MathF.Sin(a * 3f));
        Transform.SetPositionAndRotation(p, Angles.Yaw(a * Angles.Rad2Deg * 2f));
    }
}

/// <summary>A third-person camera slowly circling the hero, looking a little down at it.</summary>
internal sealed class OrbitCamera : Behaviour
{
    public Transform Target = null!;
    public float Distance = 15f, Height = 6.5f, DegreesPerSecond = 12f, StartDegrees = 200f;

    protected override void LateUpdate()
    {
        float a = (StartDegrees + (float)Platform.Clock.Time * DegreesPerSecond) * Angles.Deg2Rad;
        var focus = Target.Position + new Vector3(0, 1.6f, 0);
        Transform.Position = focus + new Vector3(MathF.Sin(a) * Distance, Height, MathF.Cos(a) * Distance);
        Transform.LookAt(focus);
    }
}
