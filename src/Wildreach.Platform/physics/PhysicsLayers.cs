namespace Wildreach.Platform.Physics;

/// <summary>
/// An object's <c>Layer</c> (0..31) picks its colliders' layer; masks and each world's collision matrix are
/// built from these numbers. What each layer means, and which meet, is the game's to say.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;
}
