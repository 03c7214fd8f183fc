using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Skills;

/// <summary>Drops its object from <see cref="from"/> to <see cref="to"/> (local) over <see cref="time"/> seconds, speeding up as it falls, then hides it: a meteor's flight.</summary>
public sealed class SkyFall : Behaviour
{
    public Vector3 from = new(-3f, 16f, -3f), to = Vector3.Zero;
    public float time = 0.3f;

    private double _startedAt;

    protected override void OnEnable()
    {
        _startedAt = Platform.Clock.Time;
        Transform.LocalPosition = from;
        Transform.LocalScale = Vector3.One;
    }

    protected override void LateUpdate()
    {
        float t = Math.Clamp((float)(Platform.Clock.Time - _startedAt) / time, 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(from, to, t * t);
        // Landed: the rock is spent; its trail fades where it fell.
        if (t >= 1f) Transform.LocalScale = Vector3.Zero;
    }
}
