using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Store;

/// <summary>
/// The view of a catalogue page: its available sections, in a container sized to hold them in a row or a column
/// with the container's padding and spacing, and 200 units to spare.
/// </summary>
public class ShopPageUI : Behaviour
{
    public const float Spare = 200f;

    public required UiRect SectionContainer { get; init; }

    /// <summary>The container's spacing between sections and padding (left, top, right, bottom); 0 without a layout.</summary>
    public float Spacing { get; init; }

    public Vector4 Padding { get; init; }

    public List<ShopSectionUI> allSections { get; } = new();

    public void Setup(ShopPageConfig config)
    {
        allSections.Clear();
        foreach (var section in config.AllSections)
            if (BuildSection(section) is { Available: true } view) allSections.Add(view);
        var gaps = Spacing * Math.Max(allSections.Count - 1, 0);
        var sizes = allSections.Select(s => s.Owner.GetComponent<UiRect>()?.Size ?? Vector2.Zero).ToList();
        var size = SectionContainer.Size;
        SectionContainer.Size = config.Layout == PageLayout.Horizontal
            ? size with { X = Padding.X + Padding.Z + gaps + sizes.Sum(s => s.X) + Spare }
            : size with { Y = Padding.Y + Padding.W + gaps + sizes.Sum(s => s.Y) + Spare };
    }

    /// <summary>Makes the view of one section from its template; the plain page has no templates and builds none.</summary>
    public virtual ShopSectionUI? BuildSection(ShopPageSectionConfig sectionConfig) => null;
}
