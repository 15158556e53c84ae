using ShopStack.Engine.Physics3D;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>A pocket of the target: its points and the bonus it carries now (an extra ball or +1 multiplier).</summary>
public sealed class SkeeBallPocket(int point, bool bonusCapable)
{
    public int Point { get; } = point;

    /// <summary>One of the pockets the bonuses move between.</summary>
    public bool BonusCapable { get; } = bonusCapable;

    public bool ExtraBallEnabled { get; set; }

    public bool MultiplierEnabled { get; set; }

    /// <summary>Its volume on the lane; none for a pocket of the rules alone.</summary>
    public TriggerVolume3D? Trigger { get; set; }
}
