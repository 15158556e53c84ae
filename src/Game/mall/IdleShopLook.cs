using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>How idle kiosks, their pads and the upgrade panels look (content/IdleShops.json).</summary>
public sealed class IdleShopLook : IValidatable
{
    public const string AssetPath = "IdleShops";

    public Vector3 KioskSize { get; set; } = new(1.6f, 1.2f, 1.2f);

    public Color KioskColor { get; set; } = Color.FromHex("#F28482");

    public Color AwningColor { get; set; } = Color.FromHex("#FFFFFF");

    /// <summary>Width and depth of a floor pad.</summary>
    public Vector2 PadSize { get; set; } = new(1.6f, 1.6f);

    public Color PadColor { get; set; } = Color.FromHex("#FFD23FB3");

    /// <summary>Where the pad's arrow badge stands, from the pad's centre (low, at its back edge, so the player does not hide it).</summary>
    public Vector3 PadSignOffset { get; set; } = new(0f, 0.2f, 0.6f);

    /// <summary>Diameter of the pad's arrow badge in canvas units.</summary>
    public float PadSignSize { get; set; } = 90f;

    /// <summary>Height of the cash label and the waiting bubble above the ground.</summary>
    public float IndicatorHeight { get; set; } = 2.6f;

    public UpgradePopupLayout UpgradePanel { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (KioskSize.X <= 0 || KioskSize.Y <= 0 || KioskSize.Z <= 0) yield return "KioskSize must be positive";
        if (PadSize.X <= 0 || PadSize.Y <= 0) yield return "PadSize must be positive";
        if (PadSignSize <= 0) yield return "PadSignSize must be positive";
        foreach (var problem in UpgradePanel.Validate()) yield return "UpgradePanel: " + problem;
    }
}
