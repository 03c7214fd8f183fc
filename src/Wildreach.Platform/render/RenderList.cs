namespace Wildreach.Platform.Render;

/// <summary>
/// Everything a scene draws, kept as components switch on and off, so the renderer never walks the
/// object tree: mesh renderers, instanced props, terrain chunks, trails, cameras, sun and sky settings.
/// </summary>
public sealed class RenderList : Scene.ISceneSystem
{
    public const string MainCameraTag = "MainCamera";

    private readonly ActiveSet<MeshRenderer> _renderers = new();
    private readonly ActiveSet<InstancedProps> _props = new();
    private readonly ActiveSet<TerrainChunk> _terrain = new();
    private readonly ActiveSet<TrailRenderer> _trails = new();
    private readonly ActiveSet<Camera> _cameras = new();
    private readonly ActiveSet<SunLight> _suns = new();
    private readonly ActiveSet<Atmosphere> _atmospheres = new();
    private readonly ActiveSet<MinimapCamera> _minimaps = new();
    private readonly ActiveSet<ParticleBurst> _bursts = new();
    private readonly List<MinimapCamera> _stillViews = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<InstancedProps> Props => _props;
    public IReadOnlyList<TerrainChunk> Terrain => _terrain;
    public IReadOnlyList<TrailRenderer> Trails => _trails;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>The first active sun, or null (the renderer then lights from a default direction).</summary>
    public SunLight? Sun => _suns.Count > 0 ? _suns[0] : null;

    public Atmosphere? Atmosphere => _atmospheres.Count > 0 ? _atmospheres[0] : null;
    public MinimapCamera? Minimap => _minimaps.Count > 0 ? _minimaps[0] : null;

    /// <summary>Every active top-down camera (the game screen's minimap, the upgrade screen's map), each drawn into its own texture.</summary>
    public IReadOnlyList<MinimapCamera> Minimaps => _minimaps;

    /// <summary>Every still top-down view of the scene (the upgrade screen's map), active or not: each is kept as a picture.</summary>
    public IReadOnlyList<MinimapCamera> StillViews => _stillViews;

    /// <summary>The active camera tagged "MainCamera", else the first active camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].GameObject.Tag == MainCameraTag) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public static RenderList Of(Scene.Scene scene) => scene.GetSystem<RenderList>() ?? scene.AddSystem(new RenderList());

    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(InstancedProps p) => _props.Add(p);
    internal void Remove(InstancedProps p) => _props.Remove(p);
    internal void Add(TerrainChunk c) => _terrain.Add(c);
    internal void Remove(TerrainChunk c) => _terrain.Remove(c);
    internal void Add(TrailRenderer t) => _trails.Add(t);
    internal void Remove(TrailRenderer t) => _trails.Remove(t);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(SunLight s) => _suns.Add(s);
    internal void Remove(SunLight s) => _suns.Remove(s);
    internal void Add(Atmosphere a) => _atmospheres.Add(a);
    internal void Remove(Atmosphere a) => _atmospheres.Remove(a);
    internal void Add(ParticleBurst b) => _bursts.Add(b);
    internal void Remove(ParticleBurst b) => _bursts.Remove(b);
    internal void Add(MinimapCamera m) => _minimaps.Add(m);
    internal void Remove(MinimapCamera m) => _minimaps.Remove(m);
    internal void AddStill(MinimapCamera m) => _stillViews.Add(m);
}
