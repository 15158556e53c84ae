using ShopStack.Game.Config;

namespace ShopStack.Game.Mall;

/// <summary>
/// A kiosk with fixed values: no upgrades, no panel and nothing stored, so it starts empty at every load and
/// earns nothing for the time the game was closed.
/// </summary>
public sealed class SimplifiedIdleShop : IdleShop
{
    /// <summary>The fixed capacity.</summary>
    public int FixedMaxCash { get; init; }

    /// <summary>The fixed closed-game rate, cash per second; it never applies, since nothing is stored to catch up from.</summary>
    public float FixedGenerationRate { get; init; }

    public override int MaxCash => FixedMaxCash;

    public override float GenerationRate => FixedGenerationRate;

    public override void Upgrade(UpgradeType type) { }

    public override void SaveState() { }

    public override void LoadState() { }
}
