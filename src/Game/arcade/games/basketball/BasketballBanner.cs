namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>The floating line over the machine: "START!" or "LEVEL {0} PASSED!".</summary>
public enum BasketballBanner { Start, LevelPassed }
