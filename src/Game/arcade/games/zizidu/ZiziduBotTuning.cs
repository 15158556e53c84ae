namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>How the bot throws: the frames a drag takes, and how many more points it sets out to score in each stretch of play.</summary>
public sealed class ZiziduBotTuning
{
    public int DragFrames { get; set; } = 8;

    public int GoalMin { get; set; } = 15;

    public int GoalMax { get; set; } = 40;
}
