namespace Wildreach.Desktop.Render;

/// <summary>What the last frame drew: triangles per pass (the main view's and the shadow's also by kind), main-pass draw calls, meshes resident on the GPU.</summary>
public readonly record struct RenderStats(int MainTriangles, int MainDrawCalls, int ShadowTriangles, int MinimapTriangles, int GpuMeshes,
    TriangleSplit MainSplit = default, TriangleSplit ShadowSplit = default);

/// <summary>
/// A pass's triangles by what they belong to: terrain, instanced props, single meshes (models, buildings); and of the
/// terrain's, those drawn with the shadow lookup.
/// </summary>
public readonly record struct TriangleSplit(int Terrain, int Props, int Models, int ShadowedTerrain = 0);
