using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>A mesh's world box, cached on the mesh and transform versions (most things stand still most frames).</summary>
internal struct WorldBoundsCache
{
    private Aabb _box;
    private Mesh? _mesh;
    private int _meshVersion, _transformVersion;

    public Aabb Get(Mesh mesh, Transform transform)
    {
        int tv = transform.Version;
        if (!ReferenceEquals(mesh, _mesh) || mesh.Version != _meshVersion || tv != _transformVersion)
        {
            _box = new Aabb(mesh.BoundsMin, mesh.BoundsMax).Transformed(transform.LocalToWorld);
            _mesh = mesh;
            _meshVersion = mesh.Version;
            _transformVersion = tv;
        }
        return _box;
    }
}
