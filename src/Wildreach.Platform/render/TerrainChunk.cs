using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// One square of ground with meshes from fine to coarse. Lod i is used while the camera is nearer
/// than SwitchDistances[i] to the chunk's box; beyond the last distance the coarsest one shows.
/// A small margin around each switch keeps a camera on the boundary from flipping every frame.
/// Ground receives shadows but never casts them.
/// </summary>
/// <remarks>
/// A finer level may still be on its way when the chunk goes live: its slot in the array handed to
/// <see cref="SetLods"/> is null until the loading thread stores the mesh there, and until then the
/// nearest coarser level that is made stands in for it.
/// </remarks>
public sealed class TerrainChunk : Component
{
    public const float SwitchMargin = 2f;
    private Mesh?[] _lods = [];
    private float[] _switch = [];
    private WorldBoundsCache _bounds;

    public Rgba Tint { get; set; } = Rgba.White;
    public int LevelCount => _lods.Length;
    public IReadOnlyList<float> SwitchDistances => _switch;

    /// <summary>The level shown last by the main view (kept for the switch margin).</summary>
    public int CurrentLod { get; private set; }

    /// <summary>
    /// Sets the meshes (fine first; the coarsest must be made, a finer one may follow later in its slot)
    /// and the distances between them (one fewer, increasing).
    /// </summary>
    public void SetLods(Mesh?[] lods, float[] switchDistances)
    {
        if (lods.Length == 0 || lods[^1] == null) throw new ArgumentException($"Terrain chunk '{GameObject.Name}' needs at least one mesh, the coarsest made.");
        if (switchDistances.Length != lods.Length - 1)
            throw new ArgumentException($"Terrain chunk '{GameObject.Name}': {lods.Length} meshes need {lods.Length - 1} switch distances, not {switchDistances.Length}.");
        for (int i = 1; i < switchDistances.Length; i++)
            if (!(switchDistances[i] > switchDistances[i - 1]))
                throw new ArgumentException($"Terrain chunk '{GameObject.Name}': switch distances must increase.");
        _lods = lods;
        _switch = switchDistances;
        CurrentLod = Math.Min(CurrentLod, lods.Length - 1);
    }

    /// <summary>The mesh that shows for a level: that level once it is made, else the nearest coarser one that is.</summary>
    public Mesh MeshFor(int lod)
    {
        for (int i = Math.Clamp(lod, 0, _lods.Length - 1); i < _lods.Length - 1; i++)
            if (Volatile.Read(ref _lods[i]) is { } made) return made;
        return _lods[^1]!;
    }

    /// <summary>The box of the finest mesh made, in world space (coarser ones lie inside it).</summary>
    public Aabb WorldBounds => _lods.Length == 0 ? default : _bounds.Get(MeshFor(0), Transform);

    /// <summary>Picks the level for a camera this far from the box, staying put inside the margin.</summary>
    public int SelectLod(float distance)
    {
        int coarser = Pick(distance - SwitchMargin), finer = Pick(distance + SwitchMargin);
        if (CurrentLod < coarser) CurrentLod = coarser;
        else if (CurrentLod > finer) CurrentLod = finer;
        return CurrentLod;
    }

    private int Pick(float distance)
    {
        for (int i = 0; i < _switch.Length; i++)
            if (distance < _switch[i]) return i;
        return _switch.Length;
    }

    protected override void OnActivated() => RenderList.Of(Scene).Add(this);
    protected override void OnDeactivated() => RenderList.Of(Scene).Remove(this);
}
