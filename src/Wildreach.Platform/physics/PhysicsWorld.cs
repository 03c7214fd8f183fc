using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// A scene's physics: its colliders and bodies, one fixed step per game fixed step (after the behaviours'
/// FixedUpdate), trigger events after each step (sensors, the triggers that look every few steps, among them),
/// and layer-masked queries. Single-threaded by design: the
/// game reads and changes it between steps only.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    private readonly Dictionary<GameObject, PhysicsBody> _bodyOf = new();
    private readonly List<PhysicsBody> _bodies = new();

    /// <summary>This step's dynamic bodies: only they take terrain and hand their pose back, and a crowd has few.</summary>
    private readonly List<PhysicsBody> _dynamic = new();
    private readonly List<TriggerVolume> _triggers = new();
    private readonly List<TerrainCollider> _terrains = new();
    private readonly List<Collider> _relayered = new();
    private readonly TriggerEvents _events = new();

    /// <summary>Triggers on layers that meet nothing (they only answer overlap queries): a tree of their own, so the
    /// broad phase never searches pairs for them and sensors never wade through them. Nothing asks about them between
    /// queries, so they take their pose when a query comes, not every step: a crowd's thousands of them cost no step.</summary>
    private readonly DynamicTree _quiet = new(static (_, _) => false);
    private readonly List<TriggerVolume> _quietTriggers = new();
    private int _nextId = 1;
    private bool _disposed;

    public PhysicsWorld(CollisionMatrix? matrix = null)
    {
        Matrix = matrix ?? CollisionMatrix.AllMeet();
        Jitter = new World();
        Jitter.DynamicTree.Filter = PairFilter;
        Jitter.BroadPhaseFilter = _events;
        // Terrain triangles are our own pooled shapes, which Jitter's filter for its mesh triangles does not know.
        Jitter.NarrowPhaseFilter = new TerrainEdgeFilter();
        Jitter.SubstepCount = 2;
        Jitter.SolverIterations = (6, 2);
        _rayPre = RayAccepts;
        _sweepPre = SweepAccepts;
    }

    /// <summary>The scene's world, made on first use.</summary>
    public static PhysicsWorld Of(Scene.Scene scene) => scene.GetSystem<PhysicsWorld>() ?? scene.AddSystem(new PhysicsWorld());

    /// <summary>Which layers meet in this world. Change it before colliders join: pairs already found keep their verdict.</summary>
    public CollisionMatrix Matrix { get; }

    public Vector3 Gravity { get => Jitter.Gravity; set => Jitter.Gravity = value; }

    /// <summary>Steps taken so far.</summary>
    public int StepCount { get; private set; }

    public int BodyCount => _bodies.Count;
    public int TriggerCount => _triggers.Count + _quietTriggers.Count + _events.SensorCount;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerOverlapCount => _events.OverlapCount;

    internal World Jitter { get; }

    public void FixedStep(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        StepCount++;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt);
        for (int i = 0; i < _triggers.Count; i++) _triggers[i].Sync(dt);
        ApplyLayerChanges();
        GatherDynamic();
        TouchTerrain(dt);
        _events.Look(Jitter.DynamicTree, Matrix, StepCount);
        Jitter.Step(dt, multiThread: false);
        for (int i = 0; i < _dynamic.Count; i++) _dynamic[i].PostStep();
        _events.Dispatch();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Jitter.Dispose();
    }

    // ---- membership (called by colliders and rigidbodies) ----

    internal void Add(Collider c)
    {
        if (_disposed || c.World != null) return;
        if (c.Id == 0) c.Id = _nextId++;
        c.World = this;
        c.JoinedLayer = c.GameObject.Layer;
        c.Join(this);
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        if (!_disposed) c.Leave(this);
        c.World = null;
    }

    /// <summary>Solid primitive colliders per layer: a ray on layers that hold none (the terrain's, say) skips the tree.</summary>
    private readonly int[] _solidsOnLayer = new int[PhysicsLayers.Count];
    private int _solidLayers;

    internal bool HasSolidsOn(LayerMask mask) => (mask.Value & _solidLayers) != 0;

    private void CountSolid(int layer, int change)
    {
        if ((uint)layer >= PhysicsLayers.Count) return;
        _solidsOnLayer[layer] += change;
        if (_solidsOnLayer[layer] > 0) _solidLayers |= 1 << layer;
        else _solidLayers &= ~(1 << layer);
    }

    internal void AddSolid(PrimitiveCollider c, ColliderShape shape)
    {
        CountSolid(c.JoinedLayer, +1);
        if (!_bodyOf.TryGetValue(c.GameObject, out var body))
        {
            body = new PhysicsBody(Jitter, c.GameObject);
            _bodyOf.Add(c.GameObject, body);
        }
        shape.Layer = c.JoinedLayer;
        body.Add(shape, c.Reach);
        if (body.Slot < 0)
        {
            body.Slot = _bodies.Count;
            _bodies.Add(body);
        }
    }

    internal void RemoveSolid(PrimitiveCollider c, ColliderShape shape)
    {
        if (!_bodyOf.TryGetValue(c.GameObject, out var body)) return;
        CountSolid(c.JoinedLayer, -1);
        body.Remove(shape);
        if (!body.IsEmpty) return;
        _bodyOf.Remove(c.GameObject);
        SwapRemove(_bodies, body.Slot, static (b, slot) => b.Slot = slot);
        body.Slot = -1;
    }

    internal void AddTrigger(TriggerVolume t)
    {
        t.Reset();
        t.Layer = t.Owner.JoinedLayer;
        t.ColliderId = t.Owner.Id;
        t.Interval = t.Owner.SenseInterval;
        t.Joined = true;
        t.Sync(0f);
        if (t.IsSensor)
        {
            _events.AddSensor(t, StepCount + 1);
            return;
        }
        t.Tree = Matrix.Row(t.Layer).Value == 0 ? _quiet : Jitter.DynamicTree;
        t.Tree.AddProxy(t, active: true);
        var list = TriggersOf(t);
        t.Slot = list.Count;
        list.Add(t);
    }

    internal void RemoveTrigger(TriggerVolume t)
    {
        t.Joined = false;
        if (t.IsSensor)
        {
            _events.RemoveSensor(t);
            return;
        }
        t.Tree!.RemoveProxy(t);
        SwapRemove(TriggersOf(t), t.Slot, static (x, slot) => x.Slot = slot);
        t.Tree = null;
        t.Slot = -1;
    }

    private List<TriggerVolume> TriggersOf(TriggerVolume t) => t.Tree == _quiet ? _quietTriggers : _triggers;

    /// <summary>Brings the quiet triggers to where their objects stand now, before a query reads them. The tree is
    /// touched only if one moved, so queries with nothing moved between them walk the same tree.</summary>
    private void SyncQuiet()
    {
        bool moved = false;
        for (int i = 0; i < _quietTriggers.Count; i++) moved |= _quietTriggers[i].Sync(0f);
        if (moved) _quiet.Update(multiThread: false, 0f);
    }

    internal void AddTerrain(TerrainCollider t) => _terrains.Add(t);
    internal void RemoveTerrain(TerrainCollider t) => _terrains.Remove(t);

    /// <summary>A Rigidbody came or went: the object's body changes kind.</summary>
    internal void RefreshBody(GameObject owner)
    {
        if (_bodyOf.TryGetValue(owner, out var body)) body.Configure();
    }

    // ---- per step ----

    /// <summary>Layer 0..31 matrix plus two rules: nothing meets itself, and fixed bodies never pair with each other.</summary>
    private bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!Facts(a, out var oa, out int la, out bool fa) || !Facts(b, out var ob, out int lb, out bool fb)) return true;
        if (oa == ob) return false;
        if (fa && fb) return false;
        return Matrix.Collides(la, lb);
    }

    /// <summary>The pair filter's facts about a proxy. Jitter asks for every pair on every step, so the sealed
    /// kinds are told apart by exact type, which is cheaper than an interface test.</summary>
    private static bool Facts(IDynamicTreeProxy p, out GameObject obj, out int layer, out bool isFixed)
    {
        switch (p)
        {
            case TriggerVolume t: obj = t.Object; layer = t.Layer; isFixed = false; return true;
            case ColliderShape s: obj = s.Object; layer = s.Layer; isFixed = s.IsFixed; return true;
            case IColliderProxy c: obj = c.Object; layer = c.Layer; isFixed = c.IsFixed; return true;
            default: obj = null!; layer = 0; isFixed = false; return false;
        }
    }

    private void GatherDynamic()
    {
        _dynamic.Clear();
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Kind == Jitter2.Dynamics.MotionType.Dynamic) _dynamic.Add(_bodies[i]);
    }

    /// <summary>Dynamic bodies get terrain triangles under and ahead of them.</summary>
    private void TouchTerrain(float dt)
    {
        if (_terrains.Count == 0) return;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var b = _dynamic[i];
            var p = (Vector3)b.Body!.Position;
            var v = (Vector3)b.Body.Velocity;
            float reach = b.Reach + 0.5f;
            var ext = new Vector3(reach) + Vector3.Abs(v) * (2f * dt);
            var box = new JBoundingBox(p - ext, p + ext);
            foreach (var t in _terrains)
                if (Matrix.Collides(t.JoinedLayer, b.Owner.Layer)) t.Touch(box, StepCount);
        }
        foreach (var t in _terrains) t.Prune(StepCount);
    }

    internal void QueueRelayer(Collider c) => _relayered.Add(c);

    /// <summary>Colliders whose object changed layer since the last step rejoin under it (unless it changed back).</summary>
    private void ApplyLayerChanges()
    {
        if (_relayered.Count == 0) return;
        foreach (var c in _relayered)
            if (c.World == this && c.JoinedLayer != c.GameObject.Layer) c.Rejoin();
        _relayered.Clear();
    }

    private static void SwapRemove<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (slot < 0 || slot > last) return;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }
}
