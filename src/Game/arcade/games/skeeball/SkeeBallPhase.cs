namespace ShopStack.Game.Minigames.Games.Skeeball;

public enum SkeeBallPhase
{
    /// <summary>The start panel is up (also at the scene's start).</summary>
    StartPanel,

    /// <summary>Balls are handed out while any are left.</summary>
    Playing,

    /// <summary>No balls left: the end panel offers three more.</summary>
    Offer,

    /// <summary>The lights and confetti of a finished game, before the start panel.</summary>
    EndShow,
}
