using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Render;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>The top-down map: coarse terrain and marked objects, unfogged and unshadowed, north (+Z) up.</summary>
internal sealed class MinimapPass
{
    // The map object may sit high above the hero (or at the hero): look down from well above it and
    // reach far below. Orthographic depth is linear, so the long span costs no precision.
    private const float Above = 300f, Span = 1500f;

    // Seen from straight above the ground faces the sun squarely: a dimmer light keeps snow grey
    // enough that trees, rocks and the markers on it stay legible.
    private const float MapLight = 0.72f;
    private RenderTexture2D _target;
    private readonly DrawQueue _queue = new();

    public bool Loaded => _target.Id != 0;
    public Texture2D Texture => _target.Texture;
    public int Triangles => _queue.Triangles;

    public void Load(int size) => _target = LoadRenderTexture(size, size);

    public void Render(RenderList list, MinimapCamera map, in FrameLighting light, RenderProgram single, RenderProgram instanced, GpuMeshCache meshes, long frame)
    {
        var center = map.Center;
        var view = new ViewSetup(center + Vector3.UnitY * Above, -Vector3.UnitY, Vector3.UnitZ, map.Size, 1f, 1f, Span, true);
        SceneCuller.Collect(list, view.Frustum, view.Position, float.MaxValue, CullPass.Minimap, _queue);
        foreach (var p in (ReadOnlySpan<RenderProgram>)[single, instanced])
        {
            p.Apply(light.Dimmed(MapLight), view.Position, 1e6f, 1e6f + 1f);
            p.ApplyShadow(false, default, default, 0, 0);
        }
        BeginTextureMode(_target);
        ClearBackground(QueueDrawer.ToColor(map.Background));
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(view.ToRaylib());
        QueueDrawer.Draw(_queue, single, instanced, meshes, frame);
        EndMode3D();
        EndTextureMode();
    }

    public void Unload()
    {
        if (Loaded) UnloadRenderTexture(_target);
        _target = default;
    }
}
