namespace Wildreach.Desktop.Render;

/// <summary>What the last frame drew: triangles per pass, main-pass draw calls, meshes resident on the GPU.</summary>
public readonly record struct RenderStats(int MainTriangles, int MainDrawCalls, int ShadowTriangles, int MinimapTriangles, int GpuMeshes);
