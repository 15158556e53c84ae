using System.Globalization;
using System.Numerics;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>The stock label over shelves: one good's amount over capacity, summed over every inventory it tracks.</summary>
public sealed class CapacityIndicator : OverlayWidget
{
    private readonly List<InventoryBase> _ownerInventories = new();
    private UiImage? _icon;
    private UiText? _text;
    private (int Amount, int Capacity, string? Pattern) _shown;

    public ResourceConfig? Resource { get; private set; }

    /// <summary>"amount/capacity", kept up to date by the inventories' change events.</summary>
    public string Label { get; private set; } = "";

    public IReadOnlyList<InventoryBase> Inventories => _ownerInventories;

    /// <summary>Tracks one more inventory of the good; adding one twice changes nothing.</summary>
    public void SetInventory(InventoryBase inventory, ResourceConfig type)
    {
        Resource = type;
        if (_ownerInventories.Contains(inventory)) return;
        _ownerInventories.Add(inventory);
        Refresh();
        inventory.ResourceChanged += OnResourceChanged;
    }

    private void OnResourceChanged(InventoryBase inventory, ResourceConfig resource, int current, int delta) => Refresh();

    /// <summary>Every unit stacked or taken calls this; the label is formatted again only when the numbers it shows changed.</summary>
    private void Refresh()
    {
        if (Resource is null) return;
        int amount = 0, capacity = 0;
        foreach (var inventory in _ownerInventories)
        {
            amount += inventory.GetAmount(Resource);
            capacity += inventory.GetCapacity(Resource);
        }
        var pattern = Strings[Texts.AmountOfCapacity];
        if (_shown == (amount, capacity, pattern)) return;
        _shown = (amount, capacity, pattern);
        Label = Strings.Format(Texts.AmountOfCapacity, amount, capacity);
    }

    protected override void OnDestroy()
    {
        foreach (var inventory in _ownerInventories) inventory.ResourceChanged -= OnResourceChanged;
        base.OnDestroy();
    }

    protected override void BuildView(UiRect root)
    {
        var plate = AddImage(root, "Plate", ViewSize with { X = ViewSize.X * 1.8f }, UiImageKind.Rounded);
        plate.Color = ShopStack.Engine.Color.White.WithAlpha(0.85f);
        _icon = AddImage(root, "Icon", new Vector2(ViewSize.Y * 0.7f), UiImageKind.Icon);
        _icon.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-ViewSize.X * 0.5f, 0);
        _text = AddText(root, "Text", new Vector2(ViewSize.X * 0.3f, 0), ViewSize, ViewSize.Y * 0.45f);
    }

    protected override void RefreshView()
    {
        _icon!.Icon = Resource?.icon ?? "";
        _text!.Text = Label;
    }
}
