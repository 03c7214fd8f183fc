using System.Numerics;
using Wildreach.Platform.Animation;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// A one-shot motion written as keys per part (an attack, a fall), which can also make its own
/// settle clip: the last pose easing back to rest, so a recovery starts exactly where the swing ended.
/// Moves are given for a standard-size body and scaled by <see cref="scale"/>.
/// </summary>
internal sealed class KeyedClip
{
    private readonly record struct Channel(string part, ChannelKind kind, Vector3 axis, (float, float)[] keys);
    private readonly record struct Mark(float phase, string method, int arg);

    private readonly List<Channel> channels = new();
    private readonly List<Mark> marks = new();
    public readonly float scale;

    public KeyedClip(float scale = 1f) => this.scale = scale;

    public KeyedClip Turn(string? part, Vector3 axis, params (float, float)[] keys) => Add(part, ChannelKind.Rotate, axis, keys);

    /// <summary>Offsets <paramref name="part"/> along <paramref name="axis"/>; values are for a standard body and grow with <see cref="scale"/>.</summary>
    public KeyedClip Shift(string? part, Vector3 axis, params (float, float)[] keys) =>
        Add(part, ChannelKind.Move, axis, keys.Select(k => (k.Item1, k.Item2 * scale)).ToArray());

    public KeyedClip Stretch(string? part, Vector3 axis, params (float, float)[] keys) => Add(part, ChannelKind.Scale, axis, keys);

    /// <summary>An event at <paramref name="phase"/> of the clip (0..1).</summary>
    public KeyedClip Event(float phase, string method, int arg = 0)
    {
        marks.Add(new Mark(phase, method, arg));
        return this;
    }

    public AnimationClip Build(string name, float length)
    {
        var b = new ClipBuilder(name, length);
        foreach (var c in channels) Put(b, c.part, c.kind, c.axis, Curve.Keys(c.keys));
        foreach (var m in marks) b.Event(m.phase * length, m.method, m.arg);
        return b.Build();
    }

    /// <summary>From this motion's last pose back to rest, easing in and out.</summary>
    public AnimationClip Settle(string name, float length)
    {
        var b = new ClipBuilder(name, length);
        foreach (var c in channels) Put(b, c.part, c.kind, c.axis, Curve.Keys((0f, c.keys.MaxBy(k => k.Item1).Item2), (1f, 0f)));
        return b.Build();
    }

    private KeyedClip Add(string? part, ChannelKind kind, Vector3 axis, (float, float)[] keys)
    {
        // A body without the part (an archer has no blade to turn) simply skips its channel.
        if (part != null) channels.Add(new Channel(part, kind, axis, keys));
        return this;
    }

    private static void Put(ClipBuilder b, string part, ChannelKind kind, Vector3 axis, Curve curve)
    {
        switch (kind)
        {
            case ChannelKind.Rotate: b.Rotate(part, axis, curve); break;
            case ChannelKind.Move: b.Move(part, axis, curve); break;
            default: b.Scale(part, axis, curve); break;
        }
    }
}
