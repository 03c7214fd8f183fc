namespace Wildreach.Platform.Scene;

/// <summary>
/// A template: a name and a factory that builds a fresh object tree. Copies are built inactive,
/// configured by the factory, then switched on (unless the factory left the root off), named
/// after the template with "(Clone)".
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Whether copies start active. Templates meant to be switched on by their user start inactive.</summary>
    public bool StartsActive { get; init; } = true;

    internal GameObject Build(Scene scene, GameObject? parent)
    {
        var root = new GameObject(scene, Name + "(Clone)", parent) { Source = this };
        root.SetActive(false);
        _build(root);
        if (StartsActive) root.SetActive(true);
        return root;
    }
}
