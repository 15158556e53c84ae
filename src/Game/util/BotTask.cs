namespace ShopStack.Game.Util;

/// <summary>
/// One thing the bot can want to do. The bot asks every task for its priority a few times a second and
/// gives the stick to the highest; a task that is chosen is steered every frame until another wins.
/// </summary>
public abstract class BotTask
{
    public abstract string Name { get; }

    /// <summary>How much the task matters now; 0 or less when it has nothing to do.</summary>
    public abstract float Priority(Bot bot);

    /// <summary>
    /// The task is in the middle of something that would be wasted if dropped (goods in hand for its
    /// stations): it keeps the stick against tasks that only score a little higher.
    /// </summary>
    public virtual bool Committed(Bot bot) => false;

    /// <summary>The task was chosen.</summary>
    public virtual void Begin(Bot bot) { }

    /// <summary>Another task was chosen instead.</summary>
    public virtual void End(Bot bot) { }

    /// <summary>Steers for one frame through <see cref="Bot.WalkTo"/> and <see cref="Bot.Stand"/>; standing is the default.</summary>
    public abstract void Tick(Bot bot);

    public override string ToString() => Name;
}
