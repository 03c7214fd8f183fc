using Wildreach.Platform.Time;

namespace Wildreach.Platform.Scene;

/// <summary>
/// One loaded scene: its objects, its live behaviours, its timers and sequences, and the systems
/// (physics, navigation, animation) that belong to it and go away with it.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _objects = new();
    private readonly List<ISceneSystem> _systems = new();
    private readonly List<Action<GameObject, bool>> _activeListeners = new();

    public Scene(PlatformContext platform, string name)
    {
        Platform = platform;
        Name = name;
        Timers = new TimerQueue(platform.Clock);
        Coroutines = new CoroutineScheduler(platform.Clock);
    }

    public string Name { get; }
    public PlatformContext Platform { get; }
    public bool IsLive { get; private set; }

    /// <summary>
    /// Frames this scene has run to their end (LateUpdate included). A host draws a scene only from
    /// its first: before it, cameras, poses and layouts still hold their build-time values.
    /// </summary>
    public long FramesRun { get; private set; }
    public IReadOnlyList<GameObject> Roots => _roots;
    public IReadOnlyList<GameObject> AllObjects => _objects;

    internal TickLists Ticks { get; } = new();
    internal FarTurns Turns { get; } = new();
    internal TimerQueue Timers { get; }
    internal CoroutineScheduler Coroutines { get; }

    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent);

    private long _transformStamp;

    /// <summary>Ever increasing within the scene: stamps transform changes (see <see cref="Transform"/>).</summary>
    internal long NextTransformStamp() => ++_transformStamp;

    /// <summary>Makes a copy of a template. The copy is named after it with "(Clone)" appended.</summary>
    public GameObject Instantiate(Prefab prefab, GameObject? parent = null) => prefab.Build(this, parent);

    // ---- queries ----

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Tag == tag) into.Add(o);
    }

    public GameObject? FindByName(string name, bool includeInactive = false)
    {
        foreach (var o in _objects) if (o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    /// <summary>The first component of a kind on any active object (or any object).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
            if (includeInactive || o.ActiveInHierarchy) o.GetComponents(into);
    }

    // ---- systems ----

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public T AddSystem<T>(T system) where T : ISceneSystem
    {
        _systems.Add(system);
        return system;
    }

    public void OnActiveChanged(Action<GameObject, bool> listener) => _activeListeners.Add(listener);

    // ---- frame phases (called by the game loop) ----

    internal void FixedStep(float dt)
    {
        Ticks.RunFixedUpdates();
        foreach (var s in _systems) s.FixedStep(dt);
    }

    internal void RunStartsAndUpdates()
    {
        Ticks.RunStarts();
        Turns.BeginFrame(this);
        Ticks.RunUpdates(Turns, Platform.Clock);
    }

    internal void RunTimers()
    {
        Timers.RunDue();
        Coroutines.RunDue();
    }

    internal void RunAnimation(float dt)
    {
        foreach (var s in _systems) s.Animate(dt);
    }

    internal void RunLateUpdates()
    {
        Ticks.RunLateUpdates();
        foreach (var s in _systems) s.LateFrame();
        FramesRun++;
    }

    /// <summary>Wakes every active object: Awake and OnEnable in creation order, parents first.</summary>
    internal void GoLive()
    {
        if (IsLive) return;
        IsLive = true;
        foreach (var root in _roots.ToArray()) root.GoLive();
    }

    /// <summary>Switches everything off (OnDisable runs) and releases the scene's systems.</summary>
    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
            if (root.ActiveSelf) root.SetActive(false);
        IsLive = false;
        foreach (var s in _systems) s.Dispose();
        _systems.Clear();
    }

    internal void Register(GameObject o) => _objects.Add(o);
    internal void AddRoot(GameObject o) => _roots.Add(o);
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    internal void NotifyActiveChanged(GameObject o, bool active)
    {
        for (int i = 0; i < _activeListeners.Count; i++) _activeListeners[i](o, active);
    }
}
