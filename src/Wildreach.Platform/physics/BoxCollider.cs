/*
 * Cleans a box's size before storing it and has the collider rejoin its world only when the
 * cleaned size differs.
 */
using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Wildreach.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents) about <see cref="Collider.Center"/>, turning with its object.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            var safe = Vector3.Max(value, new Vector3(1e-3f));
            // One infinite axis resets all three to 1.
            if (!float.IsFinite(safe.X + safe.Y + safe.Z)) safe = Vector3.One;
            if (_size == safe) return;
            _size = safe;
            Reshape();
        }
    }

    internal override RigidBodyShape CreateShape() => new BoxShape(_size.X, _size.Y, _size.Z);
    /// <summary>
    /// Half the diagonal bounds the box at any rotation: a unit box at zero centre reaches about
    /// 0.866.
    /// </summary>
    internal override float Reach => Center.Length() + 0.5f * _size.Length();
}
