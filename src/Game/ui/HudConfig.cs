using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.UI;

/// <summary>Sizes and colours of the heads-up display.</summary>
public sealed class HudConfig : IValidatable
{
    public const string AssetPath = "Hud";

    public Vector2 CashPanelSize { get; set; } = new(400, 120);

    public Vector2 CashPanelOffset { get; set; } = new(0, 60);

    public Color CashPanelColor { get; set; } = Color.Black;

    /// <summary>The rim around the pill, so it stands out on dark and light floors alike.</summary>
    public Color CashPanelOutlineColor { get; set; } = Color.White;

    public Color CashIconColor { get; set; } = Color.White;

    public Color CashTextColor { get; set; } = Color.White;

    public float CashFontSize { get; set; } = 64;

    public float CashIconSize { get; set; } = 84;

    /// <summary>How far in front of the camera flying banknotes end (world units).</summary>
    public float MoneyTargetDepth { get; set; } = 4f;

    public Vector2 SaveProblemSize { get; set; } = new(960, 110);

    public Vector2 SaveProblemOffset { get; set; } = new(0, 200);

    public Color SaveProblemColor { get; set; } = Color.Black;

    public Color SaveProblemTextColor { get; set; } = Color.White;

    public float SaveProblemFontSize { get; set; } = 40;

    public IEnumerable<string> Validate()
    {
        if (CashPanelSize.X <= 0 || CashPanelSize.Y <= 0) yield return "CashPanelSize must be positive";
        if (MoneyTargetDepth <= 0) yield return "MoneyTargetDepth must be positive";
    }
}
