namespace Wildreach.Platform.Physics;

/// <summary>
/// Which layer pairs meet. Pairs that never meet are rejected before the broad phase caches them,
/// which is what keeps hundreds of moving creatures and triggers cheap. Set it up before colliders join.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly uint[] _rows = new uint[PhysicsLayers.Count];

    /// <summary>A matrix in which every pair of layers meets; the game switches off the pairs it never needs.</summary>
    public static CollisionMatrix AllMeet()
    {
        var m = new CollisionMatrix();
        Array.Fill(m._rows, uint.MaxValue);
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
