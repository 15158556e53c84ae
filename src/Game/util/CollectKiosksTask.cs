using ShopStack.Engine;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Util;

/// <summary>
/// Empties the kiosks: once one holds at least half of what it can hold and no table is waiting, the
/// bot walks into its zone, which pays the held cash out. A kiosk that is left full earns nothing more.
/// </summary>
public sealed class CollectKiosksTask : BotTask
{
    /// <summary>Below serving tables and above building: the cash collected is what the sites are paid with.</summary>
    public const float Importance = 0.97f;

    /// <summary>A full kiosk earns nothing more: emptying it comes before serving.</summary>
    public const float FullImportance = 1.02f;

    /// <summary>The share of its cap a kiosk must hold before the walk is worth it.</summary>
    public const float WorthCollecting = 0.5f;

    private IdleShop? _kiosk;

    public override string Name => "collect kiosks";

    /// <summary>The kiosk the bot is walking to, or null.</summary>
    public IdleShop? Kiosk => _kiosk;

    /// <summary>Walks that ended with the kiosk emptied.</summary>
    public int Collected { get; private set; }

    public override float Priority(Bot bot)
    {
        if (_kiosk is not null && !Worth(_kiosk))
        {
            Collected++;
            _kiosk = null;
        }
        _kiosk ??= Fullest(bot.World);
        if (_kiosk is null) return 0f;
        if (_kiosk.Amount >= _kiosk.MaxCash) return FullImportance;
        return BotMallView.WantingTables(bot.World).Count > 0 ? 0f : Importance;
    }

    public override void End(Bot bot) => _kiosk = null;

    public override void Tick(Bot bot)
    {
        if (_kiosk?.InteractionZone is not { } zone || bot.WalkTo(zone.Transform.Position)) bot.Stand();
    }

    /// <summary>The running kiosk holding the most cash of those worth a walk.</summary>
    public static IdleShop? Fullest(World world)
    {
        IdleShop? fullest = null;
        foreach (var kiosk in world.Scenes.FindAllCached<IdleShop>())
            if (Worth(kiosk) && (fullest is null || kiosk.Amount > fullest.Amount)) fullest = kiosk;
        return fullest;
    }

    private static bool Worth(IdleShop kiosk) =>
        kiosk.IsActiveAndEnabled && kiosk.IsSetUp && kiosk.InteractionZone is { IsActiveAndEnabled: true } && kiosk.MaxCash > 0
        && kiosk.Amount >= kiosk.MaxCash * WorthCollecting;
}
