namespace Wildreach.Platform.Physics;

/// <summary>
/// Which layer pairs meet. Pairs that never meet are rejected before the broad phase caches them,
/// which is what keeps hundreds of moving creatures and triggers cheap. Set it up before colliders join.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly uint[] _rows = new uint[PhysicsLayers.Count];

    /// <summary>Everything meets everything except what only wastes pairs: static scenery among itself, trigger
    /// volumes with each other and with the ground, and creatures, companions and projectiles with the ground
    /// (they follow the ground height or use line tests).</summary>
    public static CollisionMatrix CreateDefault()
    {
        var m = new CollisionMatrix();
        Array.Fill(m._rows, uint.MaxValue);
        ReadOnlySpan<int> fixedLayers = [PhysicsLayers.Ground, PhysicsLayers.Water, PhysicsLayers.Obstacle];
        foreach (int a in fixedLayers)
        {
            foreach (int b in fixedLayers) m.Set(a, b, false);
            for (int b = PhysicsLayers.Scenery; b < PhysicsLayers.Count; b++) m.Set(a, b, false);
        }
        for (int a = PhysicsLayers.Scenery; a < PhysicsLayers.Count; a++)
            for (int b = PhysicsLayers.Scenery; b < PhysicsLayers.Count; b++) m.Set(a, b, false);
        m.Set(PhysicsLayers.Trigger, PhysicsLayers.Trigger, false);
        ReadOnlySpan<int> offGround = [PhysicsLayers.Trigger, PhysicsLayers.Creature, PhysicsLayers.Companion, PhysicsLayers.Projectile];
        foreach (int a in offGround) m.Set(a, PhysicsLayers.Ground, false);
        return m;
    }

    public bool Collides(int a, int b) => (uint)a < PhysicsLayers.Count && (uint)b < PhysicsLayers.Count && (_rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a >= PhysicsLayers.Count || (uint)b >= PhysicsLayers.Count)
            throw new ArgumentOutOfRangeException(nameof(a), $"Layers run from 0 to 31 (got {a} and {b}).");
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that meet <paramref name="layer"/>.</summary>
    public LayerMask Row(int layer) => (uint)layer < PhysicsLayers.Count ? new((int)_rows[layer]) : LayerMask.Nothing;

    public CollisionMatrix Clone()
    {
        var m = new CollisionMatrix();
        _rows.CopyTo(m._rows, 0);
        return m;
    }
}
