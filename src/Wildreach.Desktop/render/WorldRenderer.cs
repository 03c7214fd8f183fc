using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Render;
using static Raylib_cs.Raylib;
using Scene = Wildreach.Platform.Scene.Scene;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Draws a scene's world. Per frame: <see cref="RenderShadowsAndMinimap"/> before BeginDrawing,
/// then <see cref="RenderWorld"/> inside it (sky, lit 3D, trails), then the UI on top.
/// Initialize after InitWindow; Shutdown before CloseWindow.
/// </summary>
public sealed class WorldRenderer
{
    private static readonly Atmosphere DefaultAtmosphere = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly DrawQueue _main = new();
    private readonly ShadowPass _shadow = new();
    private readonly ScaledWorldTarget _scaled = new();
    private bool _softwareRasteriser;
    private readonly Dictionary<string, MinimapPass> _maps = new();
    private readonly HashSet<string> _liveMaps = new();
    private int _mapTriangles;
    private ProgramSet? _lit, _depth;
    private long _frame;

    public bool IsInitialized => _lit != null;

    /// <summary>The camera of the last world pass, for placing labels over the world.</summary>
    public Camera3D LastCamera { get; private set; }

    public RenderStats Stats { get; private set; }

    /// <summary>The world's render scale the player chose (0.5..1), or null for the automatic one by window size.</summary>
    public float? ChosenScale { get; set; }

    /// <summary>The render scale of the last world pass.</summary>
    public float Scale { get; private set; } = 1f;

    public void Initialize()
    {
        if (IsInitialized) return;
        _lit = ProgramSet.Lit();
        _depth = ProgramSet.Depth();
        _shadow.Load();
        _softwareRasteriser = GlRenderer.IsSoftware();
    }

    /// <summary>The render-texture passes: the sun's shadow map and the minimap. Call before BeginDrawing.</summary>
    public void RenderShadowsAndMinimap(Scene scene)
    {
        if (!IsInitialized) return;
        _frame++;
        if (_frame % 300 == 0) _meshes.FreeIdle(_frame);
        var list = RenderList.Of(scene);
        var sun = list.Sun;
        var cam = list.MainCamera;
        if (sun != null && sun.Shadows == ShadowMode.Soft && cam != null)
        {
            var focus = sun.ShadowFocus?.Position ?? cam.Transform.Position + cam.Transform.Forward * (sun.ShadowRange * 0.3f);
            _shadow.Render(list, focus, sun.Direction, sun.ShadowRange, _depth!, _meshes, _frame);
        }
        else _shadow.Skip();
        _liveMaps.Clear();
        _mapTriangles = 0;
        var light = FrameLighting.From(sun, list.Atmosphere ?? DefaultAtmosphere);
        var maps = list.Minimaps;
        for (int i = 0; i < maps.Count; i++) RenderMap(list, maps[i], light);
        var stills = list.StillViews;
        for (int i = 0; i < stills.Count; i++) RenderMap(list, stills[i], light);
    }

    private void RenderMap(RenderList list, MinimapCamera map, in FrameLighting light)
    {
        if (!_maps.TryGetValue(map.Key, out var pass))
        {
            pass = new MinimapPass();
            pass.Load(map.Resolution);
            _maps[map.Key] = pass;
        }
        pass.Render(list, map, light, _lit!, _meshes, _frame);
        if (pass.Shows(map)) _liveMaps.Add(map.Key);
        _mapTriangles += pass.Triangles;
    }

    /// <summary>
    /// Sky and the lit world for a window of this size, at the render scale (below 1 drawn smaller
    /// and stretched over the window). Call inside BeginDrawing, before the UI.
    /// </summary>
    public void RenderWorld(Scene scene, int width, int height)
    {
        if (!IsInitialized) return;
        Scale = RenderScale.For(width, height, ChosenScale, _softwareRasteriser);
        if (Scale >= 1f)
        {
            _scaled.Unload();
            DrawWorld(scene, width, height);
            return;
        }
        _scaled.Begin(width, height, Scale);
        DrawWorld(scene, _scaled.Width, _scaled.Height);
        _scaled.Present(width, height);
    }

    private void DrawWorld(Scene scene, int width, int height)
    {
        var list = RenderList.Of(scene);
        var atmosphere = list.Atmosphere ?? DefaultAtmosphere;
        var light = FrameLighting.From(list.Sun, atmosphere);
        var fog = ToColor(light.FogColor);
        ClearBackground(fog);
        var cam = list.MainCamera;
        if (cam == null || width <= 0 || height <= 0) return;
        var view = ViewSetup.FromCamera(cam, (float)width / height, atmosphere.DrawDistance);
        int horizon = (int)MathF.Min(view.HorizonRow(height), height);
        if (horizon > 0) DrawRectangleGradientV(0, 0, width, horizon, ToColor(light.SkyTop), fog);
        bool shadows = _shadow.Ready;
        SceneCuller.Collect(list, view.Frustum, view.Position, view.Far, CullPass.Main, _main, new SightLine(view.Position, cam.KeepInViewPoint, view.FovOrHeight),
            shadows ? _shadow.Reach : default);
        _lit!.Apply(light, view.Position, atmosphere.FogStart, MathF.Min(atmosphere.FogEnd, view.Far));
        if (shadows) _lit.ApplyShadow(_shadow.LightViewProjection, _shadow.Depth, _shadow.Texel, _shadow.NormalOffset);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        LastCamera = view.ToRaylib();
        BeginMode3D(LastCamera);
        QueueDrawer.Draw(_main, _lit, _meshes, _frame);
        TrailDrawer.Draw(list, view.Position);
        BurstDrawer.Draw(list, scene.Platform.Clock.Time);
        EndMode3D();
        Stats = new RenderStats(_main.Triangles, _main.ItemCount + _main.BlendedCount + _main.BatchCount,
            shadows ? _shadow.Triangles : 0, _mapTriangles, _meshes.Count, _main.Split, shadows ? _shadow.Split : default);
    }

    /// <summary>
    /// Render textures the UI draws, by key: one per top-down camera ("minimap" and the map page), while it is active
    /// (a still one's once its picture is drawn).
    /// Like every render texture it is upside down: draw it with a negative source height.
    /// </summary>
    public bool TryGetTexture(string key, out Texture2D texture)
    {
        bool found = _liveMaps.Contains(key) && _maps.TryGetValue(key, out var pass) && pass.Loaded;
        texture = found ? _maps[key].Texture : default;
        return found;
    }

    /// <summary>Frees every GPU resource; must run before CloseWindow.</summary>
    public void Shutdown()
    {
        if (!IsInitialized) return;
        _meshes.UnloadAll();
        _shadow.Unload();
        _scaled.Unload();
        foreach (var pass in _maps.Values) pass.Unload();
        _maps.Clear();
        _lit!.Unload();
        _depth!.Unload();
        _lit = _depth = null;
        _liveMaps.Clear();
    }

    private static Color ToColor(Vector3 c) => QueueDrawer.ToColor(new Rgba(c.X, c.Y, c.Z));
}
