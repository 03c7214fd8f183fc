using System.Numerics;

namespace Wildreach.Platform.Animation;

/// <summary>
/// Authors a clip in code: <c>new ClipBuilder("Walk", 0.8f).Rotate("LegL", Vector3.UnitX, Curve.Sine(30)).Build()</c>.
/// Curves take the clip's phase (0..1); events take seconds. Several rotations of one part apply in
/// the order written (Euler angles as three channels). The part <see cref="Root"/> is the
/// animator's own object (a UI widget shaking, a body bobbing).
/// </summary>
public sealed class ClipBuilder
{
    public const string Root = "";

    private readonly string _name;
    private readonly float _length;
    private readonly List<ClipChannel> _channels = new();
    private readonly List<AnimationEvent> _events = new();

    public ClipBuilder(string name, float lengthSeconds)
    {
        if (!float.IsFinite(lengthSeconds) || lengthSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), $"Clip '{name}' needs a positive length, not {lengthSeconds}.");
        _name = name;
        _length = lengthSeconds;
    }

    /// <summary>Turns <paramref name="part"/> by <paramref name="degrees"/> about <paramref name="axis"/> of its rest frame.</summary>
    public ClipBuilder Rotate(string part, Vector3 axis, Curve degrees) =>
        Add(part, ChannelKind.Rotate, Vector3.Normalize(CheckAxis(axis)), degrees);

    /// <summary>Offsets <paramref name="part"/>'s local position by <paramref name="axis"/> × the curve.</summary>
    public ClipBuilder Move(string part, Vector3 axis, Curve amount) => Add(part, ChannelKind.Move, CheckAxis(axis), amount);

    /// <summary>Adds <paramref name="axis"/> × the curve to <paramref name="part"/>'s scale factor (1 at rest).</summary>
    public ClipBuilder Scale(string part, Vector3 axis, Curve amount) => Add(part, ChannelKind.Scale, CheckAxis(axis), amount);

    /// <summary>Calls <paramref name="method"/> on the animator's object at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public ClipBuilder Event(float time, string method, int intArg = 0, float floatArg = 0f, string? stringArg = null)
    {
        if (string.IsNullOrWhiteSpace(method)) throw new ArgumentException($"An event of clip '{_name}' has no method name.", nameof(method));
        float t = float.IsFinite(time) ? Math.Clamp(time, 0f, _length) : 0f;
        _events.Add(new AnimationEvent(t, t / _length, method, intArg, floatArg, stringArg));
        return this;
    }

    public AnimationClip Build() =>
        new(_name, _length, _channels.ToArray(), _events.OrderBy(e => e.Time).ToArray());

    private ClipBuilder Add(string part, ChannelKind kind, Vector3 axis, Curve curve)
    {
        _channels.Add(new ClipChannel(part, kind, axis, curve));
        return this;
    }

    private Vector3 CheckAxis(Vector3 axis)
    {
        if (!float.IsFinite(axis.X + axis.Y + axis.Z) || axis.LengthSquared() < 1e-12f)
            throw new ArgumentException($"A channel of clip '{_name}' has no usable axis ({axis}).", nameof(axis));
        return axis;
    }
}
