using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>
/// Recycles goods objects: idle props wait, inactive, under "PoolParent". Each world has its own pool
/// (<see cref="Of"/>), which lives in the persistent main scene; props that were destroyed with a floor
/// (on its tables or carriers) are dropped from the lists instead of being handed out again. The static
/// members forward to the pool of the current world, or of the prop's own world when there is a prop.
/// </summary>
public sealed class PropPool
{
    public const string PoolParentName = "PoolParent";

    private readonly World _world;
    private Dictionary<ResourceConfig, List<Prop>>? _props;
    private SceneObject? _poolParent;

    private PropPool(World world) => _world = world;

    /// <summary>The pool of <paramref name="world"/>, empty until <see cref="Open"/>.</summary>
    public static PropPool Of(World world) => world.Shared(static w => new PropPool(w));

    private static PropPool Current => Of(World.Current ?? throw new InvalidOperationException("no world is current"));

    public static void Initialize() => Current.Open();

    public static bool IsInitialized => Current.IsOpen;

    public static void AddNewProp(ResourceConfig type) => Current.Register(type);

    public static Prop? GetProp(ResourceConfig type) => Current.Get(type);

    public static void ReleaseProp(Prop prop)
    {
        if (prop.IsAlive()) Of(prop.Owner.World).Release(prop);
    }

    public static int Count(ResourceConfig type) => Current.CountOf(type);

    /// <summary>True while the pool has lists and its parent object is alive (a world torn down takes the parent with it).</summary>
    public bool IsOpen => _props is not null && _poolParent.IsAlive();

    /// <summary>Starts the pool afresh: empty lists and a new parent in the persistent scene.</summary>
    public void Open()
    {
        _props = new Dictionary<ResourceConfig, List<Prop>>(ReferenceEqualityComparer.Instance);
        _poolParent = new SceneObject(PoolParentName, _world, _world.Scenes.PersistentScene);
    }

    /// <summary>Registers a goods type (once; later calls do nothing).</summary>
    public void Register(ResourceConfig type)
    {
        if (_props is null) return;
        if (!_props.ContainsKey(type)) _props[type] = new List<Prop>();
    }

    /// <summary>An idle prop of the type, or a new one; null for a type never registered or a pool that is not open.</summary>
    public Prop? Get(ResourceConfig type)
    {
        if (!IsOpen || !_props!.TryGetValue(type, out var list) || type.template is null) return null;
        list.RemoveAll(static p => !p.IsAlive());
        var prop = list.Find(static p => !p.Owner.ActiveSelf);
        if (prop is not null)
        {
            prop.Transform.LocalScale = PropFactory.TemplateScale(type);
        }
        else
        {
            var obj = _world.Instantiate(type.template, default, Quaternion.Identity, null, _world.Scenes.PersistentScene);
            prop = obj.GetComponent<Prop>()!;
            prop.Config = type;
            list.Add(prop);
        }
        prop.Owner.SetActive(true);
        prop.Transform.SetParent(null, keepWorldPose: true);
        return prop;
    }

    public void Release(Prop prop)
    {
        if (!prop.IsAlive() || !_poolParent.IsAlive()) return;
        prop.Transform.SetParent(_poolParent!.Transform, keepWorldPose: true);
        prop.Owner.SetActive(false);
    }

    /// <summary>How many props of the type exist (in use or idle), for tests and the report.</summary>
    public int CountOf(ResourceConfig type) => _props is not null && _props.TryGetValue(type, out var list) ? list.Count(static p => p.IsAlive()) : 0;
}
