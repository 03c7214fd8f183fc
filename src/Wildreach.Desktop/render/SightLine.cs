using System.Numerics;

namespace Wildreach.Desktop.Render;

/// <summary>
/// The main view keeps its subject (the hero) in sight: scenery standing between the eye and the
/// subject, or so near the eye that it would fill most of the view (a canopy over the lens, a rock
/// the camera has backed into), is left out while that lasts. The default line hides nothing.
/// </summary>
internal readonly struct SightLine
{
    // A prop's bounding sphere holds its corners; its body fills about this share of the radius.
    private const float BodyShare = 0.7f;

    // Most of the view: a body whose angular radius passes this share of the vertical field of view.
    private const float CoverShare = 0.35f;

    private readonly Vector3 _eye, _toSubject;
    private readonly float _lengthSquared, _coverTan;
    private readonly bool _active;

    /// <param name="subject">The point to keep in sight, or null for a view that only keeps its lens clear.</param>
    public SightLine(Vector3 eye, Vector3? subject, float fovDegrees)
    {
        _eye = eye;
        _toSubject = subject is { } s ? s - eye : Vector3.Zero;
        _lengthSquared = _toSubject.LengthSquared();
        _coverTan = MathF.Tan(CoverShare * fovDegrees * MathF.PI / 180f);
        _active = true;
    }

    public bool Hides(Vector3 centre, float radius)
    {
        if (!_active) return false;
        float body = radius * BodyShare;
        var toCentre = centre - _eye;
        if (toCentre.Length() * _coverTan < body) return true;
        if (_lengthSquared < 1e-6f) return false;
        // Only what stands between the eye and the subject; a tree behind the hero stays.
        float t = Vector3.Dot(toCentre, _toSubject) / _lengthSquared;
        if (t <= 0f || t >= 1f) return false;
        return Vector3.DistanceSquared(centre, _eye + _toSubject * t) < body * body;
    }
}
