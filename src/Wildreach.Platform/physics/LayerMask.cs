namespace Wildreach.Platform.Physics;

/// <summary>A set of physics layers, one bit per layer; queries only see colliders whose layer is in the mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int bits = 0;
        foreach (int layer in layers)
            if ((uint)layer < PhysicsLayers.Count) bits |= 1 << layer;
        return new LayerMask(bits);
    }

    public bool Contains(int layer) => (uint)layer < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => (uint)layer < PhysicsLayers.Count ? new(Value | (1 << layer)) : this;

    public LayerMask Without(int layer) => (uint)layer < PhysicsLayers.Count ? new(Value & ~(1 << layer)) : this;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int bits) => new(bits);
}
