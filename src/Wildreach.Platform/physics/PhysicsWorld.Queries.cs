using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Layer-masked questions. None allocates: the filters are made once per world and read the mask from fields.
/// Rays and sweeps pass through triggers and ignore colliders they start inside; overlaps include triggers.
/// Terrain is answered by its height field.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private static readonly DynamicTree.RayCastFilterPost RayPost = static r => r.Normal.LengthSquared() > 0f;
    private static readonly DynamicTree.SweepCastFilterPost SweepPost = static r => r.Lambda > 0f;
    private LayerMask _queryMask;
    private GameObject? _queryIgnore;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, GameObject? ignore = null)
    {
        hit = default;
        if (_disposed || !Usable(origin, direction, maxDistance, out var dir)) return false;
        float best = maxDistance;
        _queryMask = mask;
        _queryIgnore = ignore;
        // Terrain is answered below by its height field, so a ray that can only meet terrain skips the tree.
        if (HasSolidsOn(mask) && Jitter.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, RayPost, out var proxy, out var normal, out float lambda)
            && proxy is IColliderProxy p)
        {
            best = lambda;
            hit = new RaycastHit(origin + dir * lambda, normal, lambda, p.Owner);
        }
        _queryIgnore = null;
        foreach (var t in _terrains)
        {
            if (!mask.Contains(t.JoinedLayer) || t.GameObject == ignore || t.Field == null) continue;
            if (t.Field.Raycast(origin, dir, best, out float d, out var n) && (hit.Collider == null || d < best))
            {
                best = d;
                hit = new RaycastHit(origin + dir * d, n, d, t);
            }
        }
        return hit.Collider != null;
    }

    /// <summary>Whether anything on the mask lies between two points.</summary>
    public bool Linecast(Vector3 from, Vector3 to, LayerMask mask, GameObject? ignore = null) =>
        Linecast(from, to, mask, out _, ignore);

    public bool Linecast(Vector3 from, Vector3 to, LayerMask mask, out RaycastHit hit, GameObject? ignore = null)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f) { hit = default; return false; }
        return Raycast(from, d, len, mask, out hit, ignore);
    }

    /// <summary>Every collider on the mask that touches the sphere (exact shapes, triggers included), in no set order.
    /// Triggers that meet nothing are found where their objects stand now; the rest where the last step left them.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        if (_disposed || !(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z + radius)) return 0;
        var sink = new OverlapSink(results, mask, center, radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        Jitter.DynamicTree.Query(ref sink, box);
        SyncQuiet();
        _quiet.Query(ref sink, box);
        foreach (var t in _terrains)
            if (mask.Contains(t.JoinedLayer) && t.Field != null && t.Field.ClosestPoint(center, radius, out _, out _)) results.Add(t);
        return results.Count;
    }

    /// <summary>Sweeps a sphere along a direction; the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, GameObject? ignore = null)
    {
        hit = default;
        if (_disposed || !(radius > 0f) || !Usable(origin, direction, maxDistance, out var dir)) return false;
        float best = maxDistance;
        _queryMask = mask;
        _queryIgnore = ignore;
        if (Jitter.DynamicTree.SweepCastSphere(radius, origin, dir, maxDistance, _sweepPre, SweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda) && proxy is IColliderProxy p)
        {
            best = lambda;
            hit = new RaycastHit(pointB, -(Vector3)normal, lambda, p.Owner);
        }
        _queryIgnore = null;
        foreach (var t in _terrains)
        {
            if (!mask.Contains(t.JoinedLayer) || t.GameObject == ignore || t.Field == null) continue;
            if (t.Field.SphereCast(origin, radius, dir, best, out float d, out var point) && (hit.Collider == null || d < best))
            {
                best = d;
                hit = new RaycastHit(point, t.Field.Normal(point.X, point.Z), d, t);
            }
        }
        return hit.Collider != null;
    }

    /// <summary>The highest terrain on the mask under (x, z), if any terrain covers it.</summary>
    public bool TryGetGroundHeight(float x, float z, LayerMask mask, out float height)
    {
        height = float.MinValue;
        foreach (var t in _terrains)
            if (mask.Contains(t.JoinedLayer) && t.Field is { } f && f.Contains(x, z)) height = MathF.Max(height, f.Height(x, z));
        return height > float.MinValue;
    }

    private static bool Usable(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z + len)) return false;
        dir = direction / len;
        return true;
    }

    private bool RayAccepts(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Owner);
    private bool SweepAccepts(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Owner);
    private bool Accepts(Collider c) => _queryMask.Contains(c.JoinedLayer) && c.GameObject != _queryIgnore;

    private struct OverlapSink(List<Collider> results, LayerMask mask, JVector center, float radius) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy)
        {
            var sphere = SupportPrimitives.CreateSphere(radius);
            var identity = JQuaternion.Identity;
            if (proxy is ColliderShape s && s.RigidBody is { } body && mask.Contains(s.Owner.JoinedLayer))
            {
                ref var d = ref body.Data;
                if (NarrowPhase.Overlap(sphere, (RigidBodyShape)s, identity, d.Orientation, center, d.Position)) results.Add(s.Owner);
            }
            else if (proxy is TriggerVolume t && mask.Contains(t.Owner.JoinedLayer)
                     && NarrowPhase.Overlap(sphere, t.Shape, identity, t.Orientation, center, t.Position))
                results.Add(t.Owner);
        }
    }
}
