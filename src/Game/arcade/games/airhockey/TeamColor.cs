namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>The two sides of the table: the computer is blue, the player red.</summary>
public enum TeamColor { Blue = 0, Red = 1 }
