/*
 * Reflects over a behaviour type to find which frame callbacks are redefined below Behaviour, and
 * caches the answer as combined flags per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ShopStack.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the world only calls those.</summary>
internal static class CallbackOverrides
{
    [Flags]
    public enum Kind { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    private static readonly ConcurrentDictionary<Type, Kind> Cache = new();

    /// <summary>
    /// Racing threads may both run Inspect for a new type; the result depends only on the type, so
    /// either can be stored.
    /// </summary>
    public static Kind Of(Type type) => Cache.GetOrAdd(type, Inspect);

    private static Kind Inspect(Type type)
    {
        var kind = Kind.None;
        if (Overrides(type, nameof(Behaviour.Update))) kind |= Kind.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) kind |= Kind.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) kind |= Kind.LateUpdate;
        return kind;
    }

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the callbacks are protected internal; the empty type list
        // selects the parameterless overload.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since DeclaringType is
        // then that class.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
