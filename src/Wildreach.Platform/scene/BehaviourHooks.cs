/*
 * Reflects over a behaviour type and caches which tick methods it redefines, so that TickLists
 * files a behaviour only under the hooks it has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildreach.Platform.Scene;

/// <summary>Which per-frame hooks a behaviour type overrides, worked out once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks
    {
        HasUpdate = Overrides(t, "Update"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup yields the most derived parameterless match, so an override inherited from a
        // class between Behaviour and this type counts too, while Behaviour's own declaration does
        // not.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
