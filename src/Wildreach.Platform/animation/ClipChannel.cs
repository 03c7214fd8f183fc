using System.Numerics;

namespace Wildreach.Platform.Animation;

public enum ChannelKind
{
    /// <summary>Degrees about an axis of the part's rest frame.</summary>
    Rotate,

    /// <summary>An offset of the part's local position: axis × value.</summary>
    Move,

    /// <summary>Added to the part's scale factor (1 at rest): axis × value.</summary>
    Scale,
}

/// <summary>One animated quantity of one named part, along one axis, driven by a curve.</summary>
public sealed record ClipChannel(string Part, ChannelKind Kind, Vector3 Axis, Curve Curve);
