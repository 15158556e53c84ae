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

    /// <summary>The customer count under the cash.</summary>
    public Vector2 CustomerPanelSize { get; set; } = new(220, 80);

    public Vector2 CustomerPanelOffset { get; set; } = new(0, 196);

    public Color CustomerPanelColor { get; set; } = Color.FromHex("#2B2D42B3");

    public float CustomerFontSize { get; set; } = 44;

    /// <summary>Seconds of game time between two looks at the customer count.</summary>
    public float CustomerCountInterval { get; set; } = 0.5f;

    public HudLook Notifications { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (CustomerCountInterval <= 0) yield return "customerCountInterval must be positive";
        foreach (var problem in Notifications.Validate()) yield return "notifications: " + problem;
        if (CashPanelSize.X <= 0 || CashPanelSize.Y <= 0) yield return "CashPanelSize must be positive";
        if (MoneyTargetDepth <= 0) yield return "MoneyTargetDepth must be positive";
    }
}

/// <summary>The notifications HUD: the event buttons down the left edge and the owners' buttons down the right.</summary>
public sealed class HudLook
{
    /// <summary>How far beyond its edge an element starts its slide in.</summary>
    public float SlideOffset { get; set; } = 500f;

    /// <summary>The first element's corner from the top of its edge, and the gap down to the next.</summary>
    public Vector2 LeftColumnOffset { get; set; } = new(30, 300);

    public Vector2 RightColumnOffset { get; set; } = new(-30, 300);

    public float Spacing { get; set; } = 24f;

    public Vector2 EventButtonSize { get; set; } = new(190, 190);

    public float EventIconSize { get; set; } = 104f;

    public float TimerFontSize { get; set; } = 40f;

    public Color DefaultColor { get; set; } = Color.FromHex("#F39C12");

    public Color ActiveColor { get; set; } = Color.FromHex("#7F8C8D");

    public Color VipDefaultColor { get; set; } = Color.FromHex("#8E44AD");

    public Color OutlineColor { get; set; } = Color.White;

    public Color TextColor { get; set; } = Color.White;

    public float BadgeSize { get; set; } = 70f;

    public Color BadgeColor { get; set; } = Color.FromHex("#E74C3C");

    public float BadgeFontSize { get; set; } = 34f;

    public Color AdMarkColor { get; set; } = Color.FromHex("#FFD23F");

    public Vector2 DoubleIncomeSize { get; set; } = new(190, 150);

    public Color DoubleIncomeColor { get; set; } = Color.FromHex("#27AE60");

    public float DoubleIncomeFontSize { get; set; } = 56f;

    public Vector2 SideButtonSize { get; set; } = new(150, 150);

    public Color SideButtonColor { get; set; } = Color.FromHex("#2B2D42");

    public IEnumerable<string> Validate()
    {
        if (EventButtonSize.X <= 0 || EventButtonSize.Y <= 0 || SideButtonSize.X <= 0 || DoubleIncomeSize.X <= 0) yield return "button sizes must be positive";
        if (SlideOffset <= 0) yield return "slideOffset must be positive";
    }
}
