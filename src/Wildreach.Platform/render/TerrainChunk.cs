using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// One square of ground with meshes from fine to coarse. Lod i is used while the camera is nearer
/// than SwitchDistances[i] to the chunk's box; beyond the last distance the coarsest one shows.
/// A small margin around each switch keeps a camera on the boundary from flipping every frame.
/// Ground receives shadows but never casts them.
/// </summary>
public sealed class TerrainChunk : Component
{
    public const float SwitchMargin = 2f;
    private Mesh[] _lods = [];
    private float[] _switch = [];
    private WorldBoundsCache _bounds;

    public Rgba Tint { get; set; } = Rgba.White;
    public IReadOnlyList<Mesh> Lods => _lods;
    public IReadOnlyList<float> SwitchDistances => _switch;

    /// <summary>The level shown last by the main view (kept for the switch margin).</summary>
    public int CurrentLod { get; private set; }

    /// <summary>Sets the meshes (fine first) and the distances between them (one fewer, increasing).</summary>
    public void SetLods(Mesh[] lods, float[] switchDistances)
    {
        if (lods.Length == 0) throw new ArgumentException($"Terrain chunk '{GameObject.Name}' needs at least one mesh.");
        if (switchDistances.Length != lods.Length - 1)
            throw new ArgumentException($"Terrain chunk '{GameObject.Name}': {lods.Length} meshes need {lods.Length - 1} switch distances, not {switchDistances.Length}.");
        for (int i = 1; i < switchDistances.Length; i++)
            if (!(switchDistances[i] > switchDistances[i - 1]))
                throw new ArgumentException($"Terrain chunk '{GameObject.Name}': switch distances must increase.");
        _lods = lods;
        _switch = switchDistances;
        CurrentLod = Math.Min(CurrentLod, lods.Length - 1);
    }

    /// <summary>The box of the finest mesh in world space (coarser ones lie inside it).</summary>
    public Aabb WorldBounds => _lods.Length == 0 ? default : _bounds.Get(_lods[0], Transform);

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
