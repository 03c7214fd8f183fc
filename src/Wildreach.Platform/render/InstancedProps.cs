using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// Many copies of one mesh (trees, rocks, grass) in one component: placements are matrices in the
/// object's space (scale, rotate, translate). Put one group per terrain chunk and kind, so a group's
/// box culls most of it at once; the renderer then culls copy by copy and draws the rest in one call.
/// </summary>
public sealed class InstancedProps : Component
{
    private Matrix4x4[] _local = new Matrix4x4[16];
    private Matrix4x4[] _world = new Matrix4x4[16];
    private Vector4[] _spheres = new Vector4[16];
    private int _count, _version, _cachedVersion = -1, _cachedTransform = -1, _cachedMesh = -1;
    private Mesh? _cachedMeshRef;
    private Aabb _bounds;
    private float _cullDistance;

    public Mesh? Mesh { get; set; }

    /// <summary>A cheaper mesh for copies further than <see cref="FarDistance"/> (same size and pivot), or null.</summary>
    public Mesh? FarMesh { get; set; }

    public float FarDistance { get; set; } = 60f;
    public Rgba Tint { get; set; } = Rgba.White;
    public bool CastShadows { get; set; } = true;
    public bool OnMinimap { get; set; } = true;

    /// <summary>Copies further than this are skipped (grass goes early); 0 means the draw distance.</summary>
    public float CullDistance { get => _cullDistance; set => _cullDistance = float.IsFinite(value) ? Math.Max(0f, value) : 0f; }

    public int Count => _count;

    public void Add(in Matrix4x4 placement)
    {
        if (_count == _local.Length) Array.Resize(ref _local, _count * 2);
        _local[_count++] = placement;
        _version++;
    }

    public void Add(Vector3 position, float yawDegrees, float scale) =>
        Add(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(position));

    public void Clear()
    {
        _count = 0;
        _version++;
    }

    /// <summary>World matrices of every copy (row-vector convention).</summary>
    public ReadOnlySpan<Matrix4x4> WorldMatrices { get { Refresh(); return _world.AsSpan(0, _count); } }

    /// <summary>A bounding sphere per copy: centre in XYZ, radius in W.</summary>
    public ReadOnlySpan<Vector4> WorldSpheres { get { Refresh(); return _spheres.AsSpan(0, _count); } }

    public Aabb WorldBounds { get { Refresh(); return _bounds; } }

    private void Refresh()
    {
        var mesh = Mesh;
        int tv = Transform.Version, mv = mesh?.Version ?? -1;
        if (_cachedVersion == _version && _cachedTransform == tv && _cachedMesh == mv && ReferenceEquals(_cachedMeshRef, mesh)) return;
        if (_world.Length < _count) { _world = new Matrix4x4[_local.Length]; _spheres = new Vector4[_local.Length]; }
        var parent = Transform.LocalToWorld;
        var local = mesh == null ? default : new Aabb(mesh.BoundsMin, mesh.BoundsMax);
        float radius = local.Extents.Length();
        var bounds = new Aabb(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (int i = 0; i < _count; i++)
        {
            var w = _local[i] * parent;
            _world[i] = w;
            var c = Vector3.Transform(local.Center, w);
            float scale = MathF.Sqrt(MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(),
                MathF.Max(new Vector3(w.M21, w.M22, w.M23).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared())));
            float r = radius * scale;
            _spheres[i] = new Vector4(c, r);
            bounds = bounds.Encapsulate(Aabb.FromCenter(c, new Vector3(r)));
        }
        _bounds = _count == 0 ? default : bounds;
        _cachedVersion = _version;
        _cachedTransform = tv;
        _cachedMesh = mv;
        _cachedMeshRef = mesh;
    }

    protected override void OnActivated() => RenderList.Of(Scene).Add(this);
    protected override void OnDeactivated() => RenderList.Of(Scene).Remove(this);
}
