using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using ShopStack.Engine.Localization;
using ShopStack.Game.Core;

namespace ShopStack.Game.Characters;

/// <summary>
/// A small pill over the shopkeeper's head with how many units they carry, and "MAX" once the hands are full, so
/// the count reads whichever way they face (the stack itself hides behind them when they walk away).
/// </summary>
public sealed class StackCountLabel : OverlayWidget
{
    public required DynamicInventory Inventory { get; init; }

    public Color CountColor { get; set; } = Color.FromHex("#3A3340");

    public Color FullColor { get; set; } = Color.FromHex("#F0524A");

    private UiImage? _pill;
    private UiText? _text;
    /// <summary>The hands hold all they can.</summary>
    public bool IsFull => Inventory.ItemCount > 0 && Inventory.AvailableSpace <= 0;

    /// <summary>What the pill says; empty while the hands are empty (then it is hidden).</summary>
    public string Caption
    {
        get
        {
            var count = Inventory.ItemCount;
            if (count <= 0) return "";
            return IsFull ? Strings[Texts.StackMax] : count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override bool Shown => Caption.Length > 0;

    protected override void BuildView(UiRect root)
    {
        _pill = AddImage(root, "Pill", ViewSize, UiImageKind.Rounded);
        _pill.RoundedRadius = ViewSize.Y / 2f;
        _pill.OutlineColor = Color.White;
        _pill.OutlineWidth = ViewSize.Y * 0.08f;
        _text = AddText(root, "Count", Vector2.Zero, ViewSize, ViewSize.Y * 0.62f);
        _text.Color = Color.White;
    }

    protected override void RefreshView()
    {
        var caption = Caption;
        _text!.Text = caption;
        _pill!.Color = IsFull ? FullColor : CountColor;
    }
}
