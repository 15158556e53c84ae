namespace ShopStack.Game.Minigames.Games.Basketball;

public enum BasketballPhase
{
    /// <summary>The start panel is up (also at the scene's start).</summary>
    StartPanel,

    /// <summary>A level runs: balls are lifted to the spot and flicked.</summary>
    Playing,

    /// <summary>"LEVEL n PASSED!": the hoop goes back to the middle and the pause counts down.</summary>
    LevelPassed,

    /// <summary>The game is over and the end panel offers more seconds.</summary>
    Offer,
}
