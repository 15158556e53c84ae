namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>One car the traffic sends: its lanes, its own speed and when along its run it turns.</summary>
public readonly record struct CarPlan(int StartLane, int EndLane, float Speed, float ChangeShare, int TemplateIndex);
