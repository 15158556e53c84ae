using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Core;

/// <summary>The opening logo's length and curves.</summary>
public sealed class SplashConfig : IValidatable
{
    public const string AssetPath = "Splash";

    public float SplashDuration { get; set; } = 2f;

    /// <summary>Weight of the scale curve on the logo's size.</summary>
    public float ScaleAmount { get; set; } = 0.2f;

    /// <summary>Longest the splash waits for the game to be ready.</summary>
    public float Timeout { get; set; } = 5f;

    public Curve AlphaCurve { get; set; } = Curve.Constant(1f);

    public Curve ScaleCurve { get; set; } = Curve.Constant(0f);

    public Color BackgroundColor { get; set; } = Color.White;

    public Color LogoColor { get; set; } = Color.Red;

    public Color TextColor { get; set; } = Color.White;

    public IEnumerable<string> Validate()
    {
        if (SplashDuration <= 0) yield return "SplashDuration must be positive";
        if (Timeout < SplashDuration) yield return "Timeout must be at least SplashDuration";
    }
}
