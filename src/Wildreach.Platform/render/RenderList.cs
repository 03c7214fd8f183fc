namespace Wildreach.Platform.Render;

/// <summary>The active mesh renderers of a scene, kept as they switch on and off, so drawing never walks the tree.</summary>
public sealed class RenderList : Scene.ISceneSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly Dictionary<MeshRenderer, int> _slots = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public static RenderList Of(Scene.Scene scene) => scene.GetSystem<RenderList>() ?? scene.AddSystem(new RenderList());

    internal void Add(MeshRenderer r)
    {
        if (_slots.ContainsKey(r)) return;
        _slots[r] = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (!_slots.Remove(r, out int slot)) return;
        int last = _renderers.Count - 1;
        if (slot != last)
        {
            var moved = _renderers[last];
            _renderers[slot] = moved;
            _slots[moved] = slot;
        }
        _renderers.RemoveAt(last);
    }
}
