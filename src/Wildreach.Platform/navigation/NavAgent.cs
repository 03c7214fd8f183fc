using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Navigation;

/// <summary>
/// Walks its object along paths of the scene's <see cref="NavigationGrid"/> in Update: accelerates toward the next
/// corner, slows to arrive, turns smoothly toward where it goes and keeps its feet on the ground height (plus
/// <see cref="BaseOffset"/>). Disabled, it leaves the object alone.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly NavPath _path = new();
    private NavigationGrid? _grid;
    private int _corner;

    public float Speed { get; set; } = 3.5f;
    public float AngularSpeed { get; set; } = 360f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float BaseOffset { get; set; }

    /// <summary>Slow down on the way in so the agent stops on its destination instead of passing it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Paused: it brakes and holds still, keeping its path.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }
    public bool HasPath => _path.CornerCount > 0;

    /// <summary>Paths are found at once, so never pending.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => _path.Status;
    public NavPath Path => _path;
    public Vector3 Velocity { get; private set; }

    /// <summary>Distance left along the path; 0 with no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var p = Transform.Position;
            var corners = _path.Corners;
            float sum = Flat(corners[_corner] - p).Length();
            for (int i = _corner + 1; i < corners.Length; i++) sum += Flat(corners[i] - corners[i - 1]).Length();
            return sum;
        }
    }

    private NavigationGrid? Grid => _grid ??= NavigationGrid.Of(Scene);

    /// <summary>Plans a path to <paramref name="target"/>; false (and no path) when none starts here.</summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = Grid;
        if (grid == null)
        {
            Platform.Log.Warn($"NavAgent on '{GameObject.Name}': the scene has no navigation grid.");
            return false;
        }
        Destination = target;
        _corner = 1;
        if (grid.CalculatePath(Transform.Position, target, _path) != NavPathStatus.Invalid && _path.CornerCount >= 2) return true;
        _path.Clear();
        return false;
    }

    /// <summary>Puts the agent on the nearest walkable point to <paramref name="point"/>, dropping its path.</summary>
    public bool Warp(Vector3 point)
    {
        var grid = Grid;
        if (grid == null || !grid.SamplePosition(point, grid.StartReach, out var ground)) return false;
        ResetPath();
        Velocity = Vector3.Zero;
        Transform.Position = ground + Vector3.UnitY * BaseOffset;
        return true;
    }

    public void ResetPath() => _path.Clear();

    protected override void Update()
    {
        float dt = Platform.Clock.DeltaTime;
        var grid = Grid;
        if (grid == null || !(dt > 0f)) return;
        var pos = Transform.Position;
        var wish = Vector3.Zero;
        if (HasPath && !IsStopped) wish = Steer(pos, dt);
        Velocity = MoveTowards(Velocity, wish, MathF.Max(Acceleration, 0f) * dt);
        var next = pos + Velocity * dt;
        next.Y = grid.HeightAt(next.X, next.Z) + BaseOffset;
        Transform.Position = next;
        if (Velocity.LengthSquared() > 1e-4f)
            Transform.Rotation = Angles.RotateTowards(Transform.Rotation, Angles.LookRotation(Velocity), MathF.Max(AngularSpeed, 0f) * dt);
    }

    /// <summary>The velocity the agent wants: toward the current corner, slowing for the last one. Ends the path on arrival.</summary>
    private Vector3 Steer(Vector3 pos, float dt)
    {
        var corners = _path.Corners;
        // A corner within this frame's stride counts as reached: a far agent's long late turn would step past it and back.
        float reached = MathF.Max(0.1f, Speed * MathF.Max(0.05f, dt));
        while (_corner < corners.Length - 1 && Flat(corners[_corner] - pos).Length() < reached) _corner++;
        float remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, 0.05f))
        {
            _path.Clear();
            return Vector3.Zero;
        }
        var to = Flat(corners[_corner] - pos);
        float speed = MathF.Max(Speed, 0f);
        if (AutoBraking && Acceleration > 0f) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(remaining - StoppingDistance, 0f)) + 0.05f);
        float len = to.Length();
        if (_corner == corners.Length - 1) speed = MathF.Min(speed, len / dt);
        return len > 1e-6f ? to / len * speed : Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? to : from + d * (maxDelta / len);
    }
}
