using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Core;

/// <summary>Timing and curves of the floating "+amount" label.</summary>
public sealed class FloatingMoneyConfig : IValidatable
{
    public const string AssetPath = "FloatingMoney";

    public float AnimDuration { get; set; } = 1f;

    /// <summary>How far, in world units, the label's anchor point rises.</summary>
    public float FloatDistance { get; set; } = 1.5f;

    public float ScaleFactor { get; set; } = 1f;

    public float FontSize { get; set; } = 56f;

    public float MessageFontSize { get; set; } = 40f;

    public Curve ScaleCurve { get; set; } = Curve.Constant(1f);

    public Curve AlphaCurve { get; set; } = Curve.Constant(1f);

    public Curve FloatCurve { get; set; } = Curve.Linear(0, 0, 1, 1);

    public Color TextColor { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The refused-purchase warning: red, so it reads as a warning and not as income.</summary>
    public Color WarningColor { get; set; } = Color.FromHex("#E53935");

    /// <summary>Light, because red on the green income outline blends into dark olive.</summary>
    public Color WarningOutlineColor { get; set; } = Color.White;

    public IEnumerable<string> Validate()
    {
        if (AnimDuration <= 0) yield return "AnimDuration must be positive";
        if (FontSize <= 0 || MessageFontSize <= 0) yield return "font sizes must be positive";
    }
}
