using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Animation;

/// <summary>
/// One animator's receivers per event method: the components of its object that have the method,
/// worked out the first time the method fires and again only when components are added.
/// </summary>
internal sealed class EventReceivers
{
    private readonly record struct Receiver(Component Component, Action<Component, AnimationEvent> Call);

    private Receiver[]?[] _bySlot = [];
    private int _componentCount = -1;

    public void Reset() => _componentCount = -1;

    /// <summary>
    /// Works out the receivers of every event method at once, so the first blow of a fight allocates nothing.
    /// A method nobody has is left for its first event, which warns about it.
    /// </summary>
    public void Prepare(GameObject owner, AnimatorController controller)
    {
        _bySlot = new Receiver[]?[controller.EventMethods.Count];
        _componentCount = owner.Components.Count;
        for (int i = 0; i < _bySlot.Length; i++)
            if (Resolve(owner, controller.EventMethods[i]) is { Length: > 0 } found) _bySlot[i] = found;
    }

    public void Fire(GameObject owner, AnimatorController controller, AnimationEvent e, int slot)
    {
        if (owner.Components.Count != _componentCount) Prepare(owner, controller);
        var receivers = _bySlot[slot] ??= ResolveOrWarn(owner, controller, e.Method);
        for (int i = 0; i < receivers.Length; i++)
            if (receivers[i].Component.IsActiveAndEnabled) receivers[i].Call(receivers[i].Component, e);
    }

    private static Receiver[] Resolve(GameObject owner, string method)
    {
        var found = new List<Receiver>();
        foreach (var c in owner.Components)
            if (EventMethodCache.For(c.GetType(), method) is { } call) found.Add(new Receiver(c, call));
        return found.ToArray();
    }

    private static Receiver[] ResolveOrWarn(GameObject owner, AnimatorController controller, string method)
    {
        var found = Resolve(owner, method);
        if (found.Length == 0)
            owner.Scene.Platform.Log.WarnOnce($"anim-event:{controller.Name}:{method}",
                $"Animation: nothing on '{owner.Name}' has a method '{method}' for an event of controller '{controller.Name}'.");
        return found;
    }
}
