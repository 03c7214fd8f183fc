using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Desktop.Render;

/// <summary>
/// The square the sun's shadow map covers, seen along the light. A draw wholly outside it can never
/// fall in a shadow, so it takes a program without the lookup. The default covers nothing.
/// </summary>
internal readonly struct ShadowReach
{
    private readonly Vector3 _centre, _right, _up;
    private readonly float _half;

    public ShadowReach(in ViewSetup lightView)
    {
        _centre = lightView.Position;
        _up = lightView.Up;
        _right = Vector3.Normalize(Vector3.Cross(lightView.Forward, lightView.Up));
        _half = lightView.FovOrHeight * 0.5f;
    }

    /// <summary>Whether some of a box lies over the square (the box may lie anywhere along the light).</summary>
    public bool Covers(in Aabb box) => _half > 0 && Gap(box, _right) <= _half && Gap(box, _up) <= _half;

    // How near the square's centre line the box's shadow on an axis comes.
    private float Gap(in Aabb box, Vector3 axis) => MathF.Abs(Vector3.Dot(box.Center - _centre, axis)) - Vector3.Dot(box.Extents, Vector3.Abs(axis));

    /// <summary>Whether some of a sphere lies over the square (the sphere may lie anywhere along the light).</summary>
    public bool Covers(Vector3 centre, float radius)
    {
        if (_half <= 0) return false;
        var d = centre - _centre;
        float reach = _half + radius;
        return MathF.Abs(Vector3.Dot(d, _right)) <= reach && MathF.Abs(Vector3.Dot(d, _up)) <= reach;
    }
}
