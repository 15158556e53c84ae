/*
 * Copying takes two passes over one map from original to copy. CopyTree first builds the detached
 * objects and shallow component clones and records each pair in the map; RemapFields then walks
 * the reference fields of every clone by reflection, and Remap picks the treatment from the
 * value's runtime type. Owned elements join the same map when they are first reached, so one
 * lookup serves tree members and owned data alike. The map lives for a single Copy call, while the
 * reflection results are cached per type in static concurrent dictionaries, since worlds may run
 * on different threads.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ShopStack.Engine;

/// <summary>
/// Deep-copies an object tree for instantiation. Every component is copied field by field:
/// references to objects, transforms and components inside the copied tree are pointed at their
/// copies; lists, arrays, sets and dictionaries get fresh instances (so copies never share runtime
/// state); elements the holder owns (<see cref="OwnedByHolderAttribute"/> classes and records) are
/// copied too, once per copy, with their own fields remapped the same way; events and other delegates
/// held by components start empty; any other reference (configurations, assets, objects outside the
/// tree) is shared, as an asset would be.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Kept apart from OwnedFieldCache because the two walks stop at different base types.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> OwnedFieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> OwnedCache = new();
    /// <summary>
    /// MemberwiseClone is protected on object, so copying an arbitrary owned element has to reach
    /// it by reflection.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// The returned root is still detached: World.Place files it in a scene, parents and poses it,
    /// and only then announces it to the dispatcher.
    /// </summary>
    public static SceneObject Copy(SceneObject source, World world)
    {
        // Keys compare by reference because records compare by value: two separate but equal
        // records would otherwise end up as one shared copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(source, world, map, pairs);
        // Remapping waits until the whole tree is in the map. A root component may point at a
        // child copied later, and a missed lookup would leave it pointing at the original.
        foreach (var (original, copy) in pairs) RemapFields(copy, map);
        // A loop of its own, so OnCopiedFrom runs only once the fields of all the clones have been
        // remapped.
        foreach (var (original, copy) in pairs) copy.OnCopiedFrom(original);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, World world, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateDetached(source.Name, world);
        copy.CopyStateFrom(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (component.IsDestroyed) continue;
            var clone = component.ShallowCopy();
            map[component] = clone;
            copy.AttachCopiedComponent(clone);
            pairs.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.Owner, world, map, pairs);
            childCopy.Transform.SetParentWhileDetached(copy.Transform);
        }
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var remapped = Remap(value, map, field.FieldType);
            // A delegate comes back from Remap as null, which differs from the value, so this
            // write is also what empties events.
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map, Type declared)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            case string:
                return value;
            case Array array:
                return CopyArray(array, map);
            // Tested before the collection cases, so an owned class that is also a generic list or
            // dictionary is cloned whole with its fields remapped.
            case var owned when IsOwned(owned.GetType()):
                return CopyOwned(owned, map);
            case IDictionary dictionary when value.GetType().IsGenericType:
                var newDictionary = (IDictionary)Activator.CreateInstance(value.GetType())!;
                // Keys are remapped as well as values: an entry keyed by a component of the tree
                // is found under that component's copy.
                foreach (DictionaryEntry entry in dictionary)
                    newDictionary[RemapElement(entry.Key, map)!] = RemapElement(entry.Value, map);
                return newDictionary;
            case IList list when value.GetType().IsGenericType:
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(RemapElement(item, map));
                return newList;
            default:
                return IsGenericCollection(value.GetType()) ? CopyCollection(value, map) : value;
        }
    }

    private static object? RemapElement(object? element, Dictionary<object, object> map) => element switch
    {
        SceneObject or Transform or Component => map.TryGetValue(element, out var mapped) ? mapped : element,
        not null when IsOwned(element.GetType()) => CopyOwned(element, map),
        _ => element,
    };

    /// <summary>
    /// C# gives record classes a special public clone method, which identifies them without the
    /// attribute; structs are ruled out by IsClass.
    /// </summary>
    private static bool IsOwned(Type type) => OwnedCache.GetOrAdd(type, static t =>
        t.IsClass && (t.IsDefined(typeof(OwnedByHolderAttribute), inherit: true)
            || t.GetMethod("<Clone>$", BindingFlags.Instance | BindingFlags.Public) is not null));

    /// <summary>
    /// One copy per owned element and template copy (the map keeps an element held twice held twice
    /// by the same copy); its fields are remapped like a component's, but a callback it carries is kept.
    /// </summary>
    private static object CopyOwned(object element, Dictionary<object, object> map)
    {
        if (map.TryGetValue(element, out var done)) return done;
        var copy = MemberwiseCloneMethod.Invoke(element, null)!;
        // Registered before its fields are walked, so cycles end. If A holds B and B holds A,
        // copying B finds A's copy in the map instead of recursing forever.
        map[element] = copy;
        foreach (var field in OwnedFieldCache.GetOrAdd(element.GetType(), OwnedFieldsOf))
        {
            var value = field.GetValue(copy);
            // Delegates are skipped here because Remap would turn them into null.
            if (value is null or Delegate) continue;
            var remapped = Remap(value, map, field.FieldType);
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
        return copy;
    }

    private static FieldInfo[] OwnedFieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is asked for its own declared fields.
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly));
        return fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray();
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        // Clone has already copied value-type elements, so there is nothing to remap.
        if (array.GetType().GetElementType()!.IsValueType) return copy;
        for (var i = 0; i < copy.Length; i++) copy.SetValue(RemapElement(copy.GetValue(i), map), i);
        return copy;
    }

    private static bool IsGenericCollection(Type type)
    {
        if (!type.IsGenericType) return false;
        var definition = type.GetGenericTypeDefinition();
        // These types implement neither the non-generic IList nor IDictionary, so Remap's earlier
        // cases miss them.
        return definition == typeof(HashSet<>) || definition == typeof(Queue<>) || definition == typeof(Stack<>) || definition == typeof(LinkedList<>);
    }

    /// <summary>Sets, queues and stacks: a fresh instance with the same elements, in the same order.</summary>
    private static object CopyCollection(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        var elements = new List<object?>();
        foreach (var item in (IEnumerable)value) elements.Add(RemapElement(item, map));
        // A stack enumerates from the top: after pushing 1, 2, 3 it yields 3, 2, 1. Reversing
        // restores the push order and leaves 3 on top again.
        if (type.GetGenericTypeDefinition() == typeof(Stack<>)) elements.Reverse();
        var copy = Activator.CreateInstance(type)!;
        // AddLast has an overload for a value and one for a node, so the element type is passed to
        // select the first.
        var add = type.GetMethod("Add") ?? type.GetMethod("Enqueue") ?? type.GetMethod("Push") ?? type.GetMethod("AddLast", new[] { type.GetGenericArguments()[0] })!;
        foreach (var element in elements) add.Invoke(copy, new[] { element });
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // The walk stops below Behaviour and Component, so fields declared there stay as
        // ShallowCopy and AttachCopiedComponent left them.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly));
        return fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray();
    });
}
