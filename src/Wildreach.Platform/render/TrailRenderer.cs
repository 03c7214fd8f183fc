using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// A ribbon behind a moving object (sword swings, projectiles): it keeps the object's recent
/// positions for <see cref="Lifetime"/> seconds, and the renderer draws them as a strip facing the
/// camera that narrows and fades from the start values (newest) to the end values (oldest).
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    public const int Capacity = 64;
    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly double[] _times = new double[Capacity];
    private int _head, _count;
    private float _lifetime = 0.35f;

    public float Lifetime { get => _lifetime; set => _lifetime = float.IsFinite(value) ? Math.Clamp(value, 0.02f, 10f) : 0.35f; }
    public float StartWidth { get; set; } = 0.5f;
    public float EndWidth { get; set; }
    public Rgba StartColor { get; set; } = new(1f, 1f, 1f, 0.9f);
    public Rgba EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>A new point is kept once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.15f;

    /// <summary>Off: no new points, the existing ones still fade out.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    /// <summary>Point i from the oldest (0) to the newest (PointCount - 1).</summary>
    public Vector3 GetPoint(int i) => _points[Slot(i)];

    /// <summary>How far point i is through its life, 0 new .. 1 gone.</summary>
    public float GetAge01(int i) => Math.Clamp((float)(Platform.Clock.Time - _times[Slot(i)]) / _lifetime, 0f, 1f);

    public void Clear() => _count = 0;

    protected override void OnEnable()
    {
        _count = 0;
        RenderList.Of(Scene).Add(this);
    }

    protected override void OnDisable() => RenderList.Of(Scene).Remove(this);

    protected override void LateUpdate()
    {
        double now = Platform.Clock.Time;
        while (_count > 0 && now - _times[Slot(0)] > _lifetime) _count--;
        if (!Emitting) return;
        var p = Transform.Position;
        if (_count >= 2 && Vector3.DistanceSquared(p, _points[Slot(_count - 2)]) < MinVertexDistance * MinVertexDistance)
        {
            // Too close to the last kept point: the newest point just follows the object.
            _points[Slot(_count - 1)] = p;
            _times[Slot(_count - 1)] = now;
            return;
        }
        if (_count == Capacity) _count--;
        _head = (_head + 1) % Capacity;
        _points[_head] = p;
        _times[_head] = now;
        _count++;
    }

    // The newest point sits at _head; older ones run backwards from it.
    private int Slot(int i) => ((_head - (_count - 1 - i)) % Capacity + Capacity) % Capacity;
}
