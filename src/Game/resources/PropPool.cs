using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>
/// Recycles goods objects: idle props wait, inactive, under "PoolParent". The pool lives in the
/// persistent main scene, and props that were destroyed with a floor (on its tables or carriers) are
/// dropped from the lists instead of being handed out again.
/// </summary>
public static class PropPool
{
    public const string PoolParentName = "PoolParent";

    [ThreadStatic] private static Dictionary<ResourceConfig, List<Prop>>? _props;
    [ThreadStatic] private static SceneObject? _poolParent;

    public static void Initialize()
    {
        _props = new Dictionary<ResourceConfig, List<Prop>>(ReferenceEqualityComparer.Instance);
        var world = World.Current ?? throw new InvalidOperationException("no world is current");
        _poolParent = new SceneObject(PoolParentName, world, world.Scenes.PersistentScene);
    }

    public static bool IsInitialized => _props is not null && _poolParent.IsAlive();

    /// <summary>Registers a goods type (once; later calls do nothing).</summary>
    public static void AddNewProp(ResourceConfig type)
    {
        if (_props is null) return;
        if (!_props.ContainsKey(type)) _props[type] = new List<Prop>();
    }

    /// <summary>An idle prop of the type, or a new one; null for a type never registered.</summary>
    public static Prop? GetProp(ResourceConfig type)
    {
        if (_props is null || !_props.TryGetValue(type, out var list) || type.template is null) return null;
        list.RemoveAll(static p => !p.IsAlive());
        var prop = list.Find(static p => !p.Owner.ActiveSelf);
        if (prop is not null)
        {
            prop.Transform.LocalScale = PropFactory.TemplateScale(type);
        }
        else
        {
            var world = World.Current!;
            var obj = world.Instantiate(type.template, default, System.Numerics.Quaternion.Identity, null, world.Scenes.PersistentScene);
            prop = obj.GetComponent<Prop>()!;
            prop.Config = type;
            list.Add(prop);
        }
        prop.Owner.SetActive(true);
        prop.Transform.SetParent(null, keepWorldPose: true);
        return prop;
    }

    public static void ReleaseProp(Prop prop)
    {
        if (!prop.IsAlive() || !_poolParent.IsAlive()) return;
        prop.Transform.SetParent(_poolParent!.Transform, keepWorldPose: true);
        prop.Owner.SetActive(false);
    }

    /// <summary>How many props of the type exist (in use or idle), for tests and the report.</summary>
    public static int Count(ResourceConfig type) => _props is not null && _props.TryGetValue(type, out var list) ? list.Count(static p => p.IsAlive()) : 0;
}
