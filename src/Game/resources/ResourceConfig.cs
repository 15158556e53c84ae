using System.Numerics;
using System.Text.Json.Serialization;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Resources;

/// <summary>
/// A kind of goods: its name, price, icon and the little object that stands for one unit.
/// Shared by reference; two configs are the same goods only when they are the same instance.
/// </summary>
public sealed class ResourceConfig
{
    public enum ResourceTypeEnum
    {
        shelfResource = 0,
        tableResource = 1,
    }

    public string resourceName { get; set; } = "";

    /// <summary>Name of the icon drawn in code for indicators, floating labels and upgrade rows.</summary>
    public string icon { get; set; } = "";

    /// <summary>The string-table text the good is shown by (the counter's sign).</summary>
    public string title { get; set; } = "";

    public bool global { get; set; }

    /// <summary>Cash a customer pays per unit bought.</summary>
    public int cashPrice { get; set; }

    public ResourceTypeEnum resourceType { get; set; }

    /// <summary>The primitives the unit is built from, in its own space (y up, resting on y = 0).</summary>
    public List<PropPart> shape { get; set; } = new();

    /// <summary>The unit's height in a stack; taken from the shape when not given.</summary>
    public float stackHeight { get; set; }

    /// <summary>The template object for one unit; built by the game from <see cref="shape"/> at start.</summary>
    [JsonIgnore]
    public SceneObject? template { get; set; }

    [JsonIgnore]
    public float StackHeight => stackHeight > 0 ? stackHeight : shape.Count == 0 ? 0.2f : TopOfShape();

    /// <summary>The highest point of the shape; asked for every stacked unit every frame, so without LINQ's enumerator.</summary>
    private float TopOfShape()
    {
        var top = shape[0].offset.Y + shape[0].size.Y / 2f;
        for (var i = 1; i < shape.Count; i++)
        {
            var partTop = shape[i].offset.Y + shape[i].size.Y / 2f;
            if (partTop > top) top = partTop;
        }
        return top;
    }

    public override string ToString() => resourceName;
}

/// <summary>One primitive of a goods object.</summary>
public sealed class PropPart
{
    public Shape primitive { get; set; } = Shape.Box;

    public Vector3 size { get; set; } = new(0.3f, 0.3f, 0.3f);

    public Vector3 offset { get; set; }

    /// <summary>Euler degrees.</summary>
    public Vector3 rotation { get; set; }

    public Color color { get; set; } = Color.White;

    public bool glossy { get; set; }
}
