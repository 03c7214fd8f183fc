using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Render;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>
/// The top-down map: coarse terrain and marked objects, unfogged and unshadowed, north (+Z) up. A
/// still view is drawn a band at a time (<see cref="StillSweep"/>), so the whole land never costs one frame.
/// A view drawn each frame draws into one texture while the UI shows the other, drawn the frame before: a UI that
/// samples a picture of this same frame can make llvmpipe stop at that draw until everything drawn so far, the
/// world included, is rasterised (3 ms a frame and more on a busy machine).
/// </summary>
internal sealed class MinimapPass
{
    // The map object may sit high above the hero (or at the hero): look down from well above it and
    // reach far below. Orthographic depth is linear, so the long span costs no precision.
    private const float Above = 300f, Span = 1500f;

    // Seen from straight above the ground faces the sun squarely: a dimmer light keeps snow grey
    // enough that trees, rocks and the markers on it stay legible.
    private const float MapLight = 0.72f;
    // A band a frame: the whole land costs a few dozen frames of a small slice each.
    private const int StillBands = 32;

    private RenderTexture2D _target, _shown;
    // The view and frame _target was last drawn for, and whether the UI shows _target itself this frame.
    private MinimapCamera? _drawnView;
    private long _drawnFrame;
    private bool _showsTarget = true;
    private readonly DrawQueue _queue = new();
    private readonly StillSweep _sweep = new(StillBands);

    public bool Loaded => _target.Id != 0;

    /// <summary>The texture holds a picture to show: always for a view drawn each frame, after its first sweep for a still one.</summary>
    public bool Shows(MinimapCamera map) => Loaded && (!map.Still || _sweep.HasPicture);
    public Texture2D Texture => _showsTarget ? _target.Texture : _shown.Texture;
    public int Triangles => _queue.Triangles;

    public void Load(int size) => _target = LoadRenderTexture(size, size);

    /// <summary>Draws the view each frame, or a still view's next band when its picture is out of date.</summary>
    public void Render(RenderList list, MinimapCamera map, in FrameLighting light, ProgramSet programs, GpuMeshCache meshes, long frame)
    {
        var view = new ViewSetup(map.Center + Vector3.UnitY * Above, -Vector3.UnitY, Vector3.UnitZ, map.Size, 1f, 1f, Span, true);
        if (!map.Still)
        {
            // Last frame's picture of this view is finished (the buffer swap waited for it): show it, and draw the next
            // into the other texture. After a gap, this frame's own picture, at the cost of the wait, over an old one.
            bool lastFrames = ReferenceEquals(map, _drawnView) && frame == _drawnFrame + 1;
            if (lastFrames)
            {
                if (_shown.Id == 0) _shown = LoadRenderTexture(_target.Texture.Width, _target.Texture.Height);
                (_target, _shown) = (_shown, _target);
            }
            _showsTarget = !lastFrames;
            (_drawnView, _drawnFrame) = (map, frame);
            SceneCuller.Collect(list, view.Frustum, view.Position, float.MaxValue, CullPass.Minimap, _queue);
            Draw(view, map, light, programs, meshes, frame, null);
            return;
        }
        int band = _sweep.Next(map, map.Version);
        if (band < 0)
        {
            _queue.Clear();
            return;
        }
        // Rows of the texture from the top (north); the slice of land under them is all the band culls to.
        int h = _target.Texture.Height, top = band * h / _sweep.Bands, bottom = (band + 1) * h / _sweep.Bands;
        float rows = bottom - top, north = map.Size * (0.5f - (top + bottom) * 0.5f / h);
        var slice = new ViewSetup(view.Position + Vector3.UnitZ * north, -Vector3.UnitY, Vector3.UnitZ, map.Size * rows / h, h / rows, 1f, Span, true);
        SceneCuller.Collect(list, slice.Frustum, slice.Position, float.MaxValue, CullPass.StillMap, _queue);
        Draw(view, map, light, programs, meshes, frame, (h - bottom, bottom - top));
        _sweep.Drawn();
    }

    /// <summary>
    /// Draws the queue through the whole view, into all of the texture or into a band of its rows (counted from
    /// the bottom, as GL does). A band keeps the whole view's camera, cut by a scissor, so bands meet pixel for pixel.
    /// </summary>
    private void Draw(in ViewSetup view, MinimapCamera map, in FrameLighting light, ProgramSet programs,
        GpuMeshCache meshes, long frame, (int FromBottom, int Rows)? band)
    {
        // The map's draws never ask for the shadow lookup (the culler marks none), so only the plain programs serve it.
        programs.Apply(light.Dimmed(MapLight), view.Position, 1e6f, 1e6f + 1f);
        BeginTextureMode(_target);
        if (band is { } b)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, b.FromBottom, _target.Texture.Width, b.Rows);
        }
        ClearBackground(QueueDrawer.ToColor(map.Background));
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(view.ToRaylib());
        QueueDrawer.Draw(_queue, programs, meshes, frame);
        EndMode3D();
        if (band != null) Rlgl.DisableScissorTest();
        EndTextureMode();
    }

    public void Unload()
    {
        if (Loaded) UnloadRenderTexture(_target);
        if (_shown.Id != 0) UnloadRenderTexture(_shown);
        _target = _shown = default;
        _drawnView = null;
        _showsTarget = true;
    }
}
