namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>How the bot rides: when another lane is worth moving to and how hard it steers there.</summary>
public sealed class MotoBotTuning
{
    /// <summary>Metres more room ahead another lane must have before the bot moves over.</summary>
    public float SwitchGain { get; set; } = 8f;

    /// <summary>Steer per metre off the target lane's middle.</summary>
    public float SteerGain { get; set; } = 1.5f;

    /// <summary>Room the middle lane needs ahead before the bot crosses it.</summary>
    public float CrossingClearance { get; set; } = 25f;

    /// <summary>A drag smaller than this, in interface units a frame, is no drag: the finger lifts.</summary>
    public float RestingDrag { get; set; } = 0.5f;

    /// <summary>Sideways room the bot keeps from a car's side.</summary>
    public float SideMargin { get; set; } = 0.3f;
}
