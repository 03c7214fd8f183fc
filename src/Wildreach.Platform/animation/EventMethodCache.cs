/*
 * Turns an event's method name into a call on a component without paying for reflection at each
 * firing. A lookup goes through the cache; on a miss, Find picks a method and Make closes one of
 * the Call helpers over its declaring type, yielding a delegate of one common shape.
 * EventReceivers collects these per component and invokes them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Animation;

/// <summary>
/// The method an animation event calls on a component type, found by reflection once per
/// (type, name) and kept as a delegate. A method takes nothing, an int, a float or a string.
/// </summary>
internal static class EventMethodCache
{
    /// <summary>
    /// A null result is stored too, so a type lacking the method is searched once, not at every
    /// lookup.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, AnimationEvent>?> Cache = new();

    private static readonly Type[] Arguments = [typeof(int), typeof(float), typeof(string)];

    public static Action<Component, AnimationEvent>? For(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key => Find(key.Item1, key.Item2));

    private static Action<Component, AnimationEvent>? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Climbs from the most derived class because reflection on a subclass omits its bases'
        // private methods; the nearest match wins, and Component's own methods stay out of reach.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return Make(m, null);
                if (ps.Length == 1 && Array.IndexOf(Arguments, ps[0].ParameterType) >= 0) return Make(m, ps[0].ParameterType);
            }
        }
        return null;
    }

    private static Action<Component, AnimationEvent> Make(MethodInfo method, Type? argument)
    {
        string helper = argument == null ? nameof(CallPlain)
            : argument == typeof(int) ? nameof(CallInt)
            : argument == typeof(float) ? nameof(CallFloat)
            : nameof(CallString);
        // The helper's T must be the declaring type, which may be a base of the component's type,
        // so the cast inside the delegate holds for subclasses too.
        var generic = typeof(EventMethodCache).GetMethod(helper, BindingFlags.Static | BindingFlags.NonPublic)!;
        return (Action<Component, AnimationEvent>)generic.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    private static Action<Component, AnimationEvent> CallPlain<T>(MethodInfo method) where T : Component
    {
        // No target is bound, so one delegate serves every instance, passed as its first argument.
        var call = method.CreateDelegate<Action<T>>();
        return (c, _) => call((T)c);
    }

    private static Action<Component, AnimationEvent> CallInt<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (c, e) => call((T)c, e.IntArg);
    }

    private static Action<Component, AnimationEvent> CallFloat<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, float>>();
        return (c, e) => call((T)c, e.FloatArg);
    }

    private static Action<Component, AnimationEvent> CallString<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, string?>>();
        return (c, e) => call((T)c, e.StringArg);
    }
}
