namespace Wildreach.Platform.Scene;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a transform and components.
/// Showing and hiding anything (panels, creatures, effects) is activation.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private bool _awoken;

    /// <summary>The beat of four on which the far turns of everything under this root come (see <see cref="FarTurns"/>), -1 till the first.</summary>
    internal int FarBeat = -1;

    public GameObject(Scene scene, string name = "GameObject", GameObject? parent = null)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        scene.Register(this);
        if (parent != null) Transform.SetParent(parent.Transform);
        else scene.AddRoot(this);
        ActiveInHierarchy = _activeSelf && (parent?.ActiveInHierarchy ?? true);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Colliders hear of a change at once, so the physics step never polls every object's layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            foreach (var c in _components) c.OnLayerChanged();
        }
    }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public ListView<Component> Components => new(_components);

    /// <summary>The prefab this object was made from, if any (pools match on it).</summary>
    public Prefab? Source { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy && Scene.IsLive)
        {
            if (_awoken) component.RunAwake();
            else WakeAll();
            if (component.EnabledSelf) component.BecomeActive();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}, which is required here.");

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a "/"-joined path of names.</summary>
    public GameObject? Find(string path)
    {
        // Walked a name at a time without splitting: a creature's first waking asks for its parts by path.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            GameObject? next = null;
            foreach (var child in current.Transform.Children)
                if (part.SequenceEqual(child.GameObject.Name)) { next = child.GameObject; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public override string ToString() => Name;

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (Scene.IsLive)
        {
            if (now) OnBecameActive();
            else OnBecameInactive();
        }
        foreach (var child in Transform.Children) child.GameObject.RefreshActive();
        Scene.NotifyActiveChanged(this, now);
    }

    /// <summary>Runs the wake-up of a whole live hierarchy (scene go-live).</summary>
    internal void GoLive()
    {
        if (!ActiveInHierarchy) return;
        OnBecameActive();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.GoLive();
    }

    private void OnBecameActive()
    {
        // Every time, not once: an object parented while live wakes with no components yet, and a
        // template then adds them while it is switched off. Each component wakes only once anyway.
        WakeAll();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i].EnabledSelf && ActiveInHierarchy) _components[i].BecomeActive();
    }

    private void OnBecameInactive()
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i].EnabledSelf) _components[i].BecomeInactive();
    }

    private void WakeAll()
    {
        _awoken = true;
        for (int i = 0; i < _components.Count; i++) _components[i].RunAwake();
    }
}
