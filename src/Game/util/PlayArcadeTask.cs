using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Minigames;
using ShopStack.Game.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// Now and then (first a while into the run, then at most every visit interval of game time after the last visit's
/// end) and only when nothing presses (empty hands, no panel holding the shopkeeper, nothing more urgent than serving
/// to do), the bot walks into an arcade square, taking the games in
/// turn, and stands still in it so that its game opens. The visit itself is <see cref="ArcadeVisitPlayer"/>'s.
/// </summary>
public sealed class PlayArcadeTask : BotTask
{
    /// <summary>Above serving and buying, below riding up a finished floor: once due, the visit is made.</summary>
    public const float Importance = 1.08f;

    private MinigamesInteractor? _target;
    private double? _lastVisitEnd;

    public override string Name => "play in the arcade";

    public int Visits { get; private set; }

    /// <summary>On its way to the hall from another floor: from the floor button's press until the visit starts.</summary>
    public bool OnTrip { get; private set; }

    /// <summary>Trips down to the hall from another floor.</summary>
    public int Trips { get; private set; }

    public int HallFloor { get; private set; }

    public override float Priority(Bot bot)
    {
        if (MinigamesManager.Of(bot.World) is not { IsVisiting: false, canOpen: true } launcher) return 0f;
        HallFloor = launcher.Config.Bot.HallFloor;
        if (_target is null && !OnTrip && !Due(bot, launcher.Config.Bot)) return 0f;
        if (bot.Player?.Inventory is { ItemCount: > 0 } || PanelHolds.Of(bot.World).IsHeld || bot.Game.IsSwitchingFloor) return 0f;
        var squares = bot.World.Scenes.FindAllCached<MinigamesInteractor>();
        if (squares.Count > 0)
        {
            _target = squares[Visits % squares.Count];
            return Importance;
        }
        _target = null;
        if (bot.Game.activeFloorIndex == HallFloor || FloorButton(bot) is null) return 0f;
        if (!OnTrip) Trips++;
        OnTrip = true;
        return Importance;
    }

    public override bool Committed(Bot bot) => _target is not null;

    /// <summary>Time for a visit, and nothing presses: no other task but the everyday serving and waiting wants the stick more.</summary>
    private bool Due(Bot bot, ArcadeBotConfig config)
    {
        var since = _lastVisitEnd is { } end ? bot.World.Time.Time - end : bot.World.Time.Time - config.FirstVisit + config.VisitInterval;
        if (since < config.VisitInterval) return false;
        foreach (var task in bot.Tasks)
            if (task != this && task.Priority(bot) > ServeTablesTask.Importance) return false;
        return true;
    }

    public override void Tick(Bot bot)
    {
        if (_target is null || !_target.IsAlive())
        {
            bot.Stand();
            // Another floor: down by the floor panel, which the panel answering task then takes to the hall.
            if (OnTrip) FloorButton(bot)?.Press();
            return;
        }
        // Arrived, it stands with the stick let go, and the square opens.
        bot.WalkTo(_target.Transform.Position);
    }

    /// <summary>The launcher took the bot in: the visit counts, and the next is due an interval after this one ends.</summary>
    public void VisitStarted()
    {
        Visits++;
        OnTrip = false;
    }

    /// <summary>The HUD's floor button while it is up (an escalator stands somewhere), else none.</summary>
    private static UiButton? FloorButton(Bot bot) =>
        bot.Game.NotificationsHud is { EscalatorButton.IsShown: true } hud ? hud.EscalatorButtonButton : null;

    public void VisitEnded(double now)
    {
        _lastVisitEnd = now;
        _target = null;
    }
}
