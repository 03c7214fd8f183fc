using System.Collections;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Time;

namespace Wildreach.Platform.Scene;

/// <summary>
/// A component with a lifecycle: Awake once, OnEnable / OnDisable on every switch, Start before its
/// first Update, then Update, FixedUpdate and LateUpdate while active and enabled. Timed callbacks
/// (Invoke) outlive deactivation; timed sequences (coroutines) stop with it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _live;
    internal bool Started;
    internal readonly BehaviourHooks Hooks;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal readonly List<TimedCallback> Invokes = new(2);
    internal readonly List<Coroutine> Coroutines = new(1);

    protected Behaviour() => Hooks = BehaviourHooks.For(GetType());

    public bool Enabled
    {
        get => _enabled;
        set => SwitchEnabled(ref _enabled, value);
    }

    internal override bool EnabledSelf => _enabled;

    /// <summary>Far from the main camera, Update (an animator's step) may come only some 15 times a second, with the
    /// time since the last as its delta. For what only looks after itself far away: a creature's thinking, walking, pose.</summary>
    public bool SlowWhenFar { get; set; }

    internal override void BecomeActive()
    {
        if (_live) return;
        _live = true;
        Scene.Ticks.Add(this);
        OnEnable();
    }

    internal override void BecomeInactive()
    {
        if (!_live) return;
        _live = false;
        Scene.Ticks.Remove(this);
        StopAllCoroutines();
        OnDisable();
    }

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }

    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();

    /// <summary>Another collider entered a trigger on this object, or this object entered a trigger.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The pair stopped overlapping, or one side was switched off.</summary>
    public virtual void OnTriggerExit(Collider other) { }

    // ---- timed callbacks by method name ----

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action method, float delay) => Scene.Timers.Schedule(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate) => Scene.Timers.Schedule(this, method, delay, MathF.Max(rate, 0.0001f));

    public void CancelInvoke(string methodName) => Scene.Timers.Cancel(this, methodName);

    public void CancelInvoke(Action method) => Scene.Timers.Cancel(this, method.Method.Name);

    public void CancelInvoke() => Scene.Timers.CancelAll(this);

    public bool IsInvoking(string methodName)
    {
        foreach (var t in Invokes) if (t.Name == methodName) return true;
        return false;
    }

    // ---- timed sequences ----

    /// <summary>Starts a sequence; its first step runs now. It stops when the object is deactivated or this is disabled.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' cannot start a sequence while inactive.");
        return Scene.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine coroutine) => Scene.Coroutines.Stop(coroutine);

    public void StopAllCoroutines()
    {
        for (int i = Coroutines.Count - 1; i >= 0; i--) Scene.Coroutines.Stop(Coroutines[i]);
    }
}
