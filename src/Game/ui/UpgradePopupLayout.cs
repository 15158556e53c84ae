using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.UI;

/// <summary>Sizes and colours of the upgrade panel, in canvas units of the 1080 x 1920 reference screen.</summary>
public sealed class UpgradePopupLayout : IValidatable
{
    public float BodyWidth { get; set; } = 960f;

    /// <summary>Where the body's centre rests, as a fraction of the screen (0.5, 0.5 is the middle).</summary>
    public Vector2 BodyAnchor { get; set; } = new(0.5f, 0.55f);

    public float HeaderHeight { get; set; } = 150f;

    public float RowHeight { get; set; } = 190f;

    public float RowSpacing { get; set; } = 18f;

    public float Padding { get; set; } = 30f;

    public float IconSize { get; set; } = 130f;

    public Vector2 ButtonSize { get; set; } = new(210f, 100f);

    public float TitleFontSize { get; set; } = 56f;

    public float RowFontSize { get; set; } = 42f;

    public float SmallFontSize { get; set; } = 34f;

    public Color ShadeColor { get; set; } = Color.FromHex("#00000066");

    public Color BodyColor { get; set; } = Color.FromHex("#FFF6E5");

    public Color RowColor { get; set; } = Color.FromHex("#FFFFFF");

    public Color LockedRowColor { get; set; } = Color.FromHex("#C9C3B8");

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    public Color BonusColor { get; set; } = Color.FromHex("#2E9E48");

    public Color CashButtonColor { get; set; } = Color.FromHex("#5BD15B");

    public Color RewardedButtonColor { get; set; } = Color.FromHex("#F2A541");

    public Color CloseButtonColor { get; set; } = Color.FromHex("#F0524A");

    /// <summary>The player stands still while the panel is open; off, walking off the pad closes it.</summary>
    public bool FreezePlayer { get; set; }

    /// <summary>Height of the body for <paramref name="rows"/> rows.</summary>
    public float BodyHeight(int rows) => HeaderHeight + Padding + rows * (RowHeight + RowSpacing);

    public IEnumerable<string> Validate()
    {
        if (BodyWidth <= 0) yield return "BodyWidth must be positive";
        if (RowHeight <= 0) yield return "RowHeight must be positive";
        if (HeaderHeight < 0 || RowSpacing < 0 || Padding < 0) yield return "HeaderHeight, RowSpacing and Padding must not be negative";
        if (ButtonSize.X <= 0 || ButtonSize.Y <= 0) yield return "ButtonSize must be positive";
    }
}
