using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>One unit in a display: its prop, whether it has landed, and the place it was given.</summary>
[OwnedByHolder]
public sealed class ItemEntry(ResourceConfig config, Prop obj)
{
    public ResourceConfig config { get; } = config;

    public Prop obj { get; } = obj;

    /// <summary>The unit has finished flying in.</summary>
    public bool placed { get; internal set; }

    /// <summary>The place reserved for this unit when it was added (a tower's cursor, a table's slot).</summary>
    public Transform? Destination { get; internal set; }
}
