using ShopStack.Engine;
using ShopStack.Game.Progression;

namespace ShopStack.Game.Util;

/// <summary>
/// Walks into the money bags and bonus pick-ups lying on the floor: one close by at once (it is a step off the way),
/// any other when nothing else presses. Their reward dialog is answered by <see cref="AnswerPanelsTask"/>. A bag left
/// lying keeps its shop from dropping another, so none is left for long.
/// </summary>
public sealed class PickUpCollectiblesTask : BotTask
{
    /// <summary>A pick-up this near is worth the detour before anything but serving.</summary>
    public const float NearImportance = 0.99f;

    /// <summary>One further off waits until nothing else is to be done.</summary>
    public const float Importance = 0.5f;

    public const float NearDistance = 3.5f;

    /// <summary>Seconds stood on a pick-up that did not open (the dialog was busy) before it is left for a while.</summary>
    public const float GiveUpSeconds = 1f;

    public const float RetrySeconds = 15f;

    private readonly Dictionary<Collectible, double> _leftUntil = new();
    private Collectible? _target;
    private float _stoodOn;

    public override string Name => "pick up bags";

    /// <summary>Pick-ups walked into.</summary>
    public int PickedUp { get; private set; }

    public override float Priority(Bot bot)
    {
        if (_target is not null && !Available(_target))
        {
            if (_target.IsCollected || _target.IsDespawning) PickedUp++;
            _target = null;
        }
        if (_target is null)
        {
            _target = Nearest(bot);
            _stoodOn = 0f;
        }
        if (_target is null) return 0f;
        return MathUtil.HorizontalDistance(bot.Position, _target.Transform.Position) <= NearDistance ? NearImportance : Importance;
    }

    public override void End(Bot bot) => _target = null;

    public override void Tick(Bot bot)
    {
        if (_target is null || !Available(_target)) bot.Stand();
        // Straight onto it: its trigger is smaller than the distance at which a walk counts as arrived.
        else if (bot.WalkTo(_target.Transform.Position))
        {
            bot.Stand();
            _stoodOn += bot.World.Time.DeltaTime;
            if (_stoodOn < GiveUpSeconds) return;
            // Standing on it opens nothing more: walking off and back later does.
            _leftUntil[_target] = bot.World.Time.Time + RetrySeconds;
            _target = null;
        }
    }

    public override void Begin(Bot bot) => _stoodOn = 0f;

    private Collectible? Nearest(Bot bot)
    {
        var now = bot.World.Time.Time;
        Collectible? nearest = null;
        var best = float.MaxValue;
        foreach (var pickUp in bot.World.Scenes.FindAllCached<Collectible>())
        {
            if (!Available(pickUp) || (_leftUntil.TryGetValue(pickUp, out var until) && now < until)) continue;
            var distance = MathUtil.HorizontalDistance(bot.Position, pickUp.Transform.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = pickUp;
        }
        return nearest;
    }

    private static bool Available(Collectible pickUp) => pickUp.IsAlive() && pickUp.IsPlaced && !pickUp.IsCollected && !pickUp.IsDespawning;
}
