using System.Numerics;

namespace Wildreach.Platform.Scene;

/// <summary>
/// Position, rotation and scale relative to the parent. Axes: +Y up, +Z forward, -X right
/// (right-handed, so the hero's right is forward × up).
/// A change stamps only this transform, with the scene's next stamp; the world pose is worked out when read,
/// again only if some stamp up the parent chain is newer than the one it was worked out at. So moving a
/// creature never walks the dozen parts of its model, which nobody may read that frame.
/// </summary>
public sealed class Transform
{
    public static readonly Vector3 LocalForward = Vector3.UnitZ;
    public static readonly Vector3 LocalRight = -Vector3.UnitX;

    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private readonly Scene _scene;
    private long _stamp;
    private long _worldStampUsed = -1;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
        _scene = owner.Scene;
        _stamp = _scene.NextTransformStamp();
    }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Changes on every change of this transform or a parent; renderers cache on it.</summary>
    public int Version => (int)WorldStamp;

    /// <summary>The newest stamp on the chain from here to the root: the moment the world pose last changed.</summary>
    private long WorldStamp
    {
        get
        {
            long newest = _stamp;
            for (var p = Parent; p != null; p = p.Parent)
                if (p._stamp > newest) newest = p._stamp;
            return newest;
        }
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesDegrees => Angles.ToEulerDegrees(Rotation);

    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Forward => Vector3.Transform(LocalForward, Rotation);
    public Vector3 Right => Vector3.Transform(LocalRight, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, up staying world up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Angles.LookRotation(dir);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child.");
        Vector3 worldPos = Position; Quaternion worldRot = Rotation;
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else GameObject.Scene.AddRoot(GameObject);
        MarkDirty();
        if (keepWorld) { Position = worldPos; Rotation = worldRot; }
        GameObject.RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    private void MarkDirty() => _stamp = _scene.NextTransformStamp();

    private void Refresh()
    {
        long stamp = WorldStamp;
        if (stamp == _worldStampUsed) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            _worldRotation = Parent.Rotation * _localRotation;
        }
        _worldStampUsed = stamp;
    }
}
