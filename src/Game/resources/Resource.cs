using ShopStack.Engine;
using ShopStack.Engine.Physics;

namespace ShopStack.Game.Resources;

/// <summary>
/// One loose unit lying in the world or sitting in a grid inventory. The player picks it up by
/// walking over it; once picked (owned or in flight) it is never picked again.
/// </summary>
public sealed class Resource : Behaviour
{
    public ResourceConfig? Config { get; set; }

    public bool IsPicked { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPicked || !Interactors.IsPlayer(other.Owner)) return;
        var grid = other.Owner.GetComponentInParent<ResourceInventorySystem>();
        if (grid is not null && grid.AddToInventory(this)) IsPicked = true;
    }

    /// <summary>The unit component of a goods object, added when its template has none.</summary>
    public static Resource On(SceneObject obj, ResourceConfig config)
    {
        var resource = obj.GetComponent<Resource>() ?? obj.AddComponent(new Resource());
        resource.Config ??= config;
        return resource;
    }
}
