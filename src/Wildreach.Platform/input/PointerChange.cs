using System.Numerics;

namespace Wildreach.Platform.Input;

/// <summary>The pointer went down or up at a canvas point.</summary>
public readonly record struct PointerChange(Vector2 Position, bool Down);
