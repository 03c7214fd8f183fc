namespace Wildreach.Platform.Scene;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    // Kept here as well as on the object: per-frame code reads the transform far more than anything else of the
    // object, and with thousands of creatures each extra object on the way is another cache miss.
    private Transform? _transform;
    private bool _awoken;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => _transform ?? GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public PlatformContext Platform => GameObject.Scene.Platform;
    public bool IsAttached => _gameObject != null;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner)
    {
        if (_gameObject != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        _gameObject = owner;
        _transform = owner.Transform;
        OnAttached();
    }

    internal void RunAwake()
    {
        if (_awoken) return;
        _awoken = true;
        Awake();
    }

    /// <summary>The object's layer changed; for platform components filed by layer.</summary>
    internal virtual void OnLayerChanged() { }

    /// <summary>Called when added to an object, before anything else; for platform components that register themselves.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake() { }

    /// <summary>Switches a component that can be disabled, joining or leaving what is live when that changes.</summary>
    private protected void SwitchEnabled(ref bool enabled, bool value)
    {
        if (enabled == value) return;
        enabled = value;
        if (!IsAttached || !GameObject.ActiveInHierarchy || !Scene.IsLive) return;
        if (value) BecomeActive();
        else BecomeInactive();
    }

    /// <summary>Whether the component itself is switched on (behaviours can be disabled; others always are).</summary>
    internal virtual bool EnabledSelf => true;

    /// <summary>The component became active and enabled: colliders join the world, behaviours get OnEnable.</summary>
    internal virtual void BecomeActive() => OnActivated();

    /// <summary>The component stopped being active and enabled.</summary>
    internal virtual void BecomeInactive() => OnDeactivated();

    /// <summary>Platform components (colliders, audio sources) join and leave their systems here.</summary>
    protected virtual void OnActivated() { }

    protected virtual void OnDeactivated() { }

    public bool IsActiveAndEnabled => _gameObject != null && _gameObject.ActiveInHierarchy && EnabledSelf;
}
