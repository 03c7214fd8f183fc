using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>A collision or trigger shape on an object.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
