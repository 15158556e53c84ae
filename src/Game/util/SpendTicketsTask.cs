using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// Spends the rush and VIP-day tickets the player owns at the HUD's buttons when nothing more pressing is to be
/// done, as a player who noticed the badge would: one press per event, only while its button is shown and its
/// event is not running. A button without a ticket behind it is left alone: that press would ask for an advertisement.
/// </summary>
public sealed class SpendTicketsTask : BotTask
{
    /// <summary>Just above standing by: anything that earns or builds comes first.</summary>
    public const float Importance = 0.15f;

    public override string Name => "spend tickets";

    /// <summary>Tickets the bot spent.</summary>
    public int Spent { get; private set; }

    public override float Priority(Bot bot) => Ready(bot) is null ? 0f : Importance;

    public override void Tick(Bot bot)
    {
        bot.Stand();
        if (Ready(bot) is not { } button) return;
        button.Press();
        Spent++;
    }

    private static UiButton? Ready(Bot bot)
    {
        var game = bot.Game;
        if (game.NotificationsHud is not { } hud) return null;
        if (CurrentGame.rushTicket > 0 && !game.IsCustomerRushActive && Pressable(hud.CustomerRush)) return hud.CustomerRush.Button;
        if (CurrentGame.vipDayTicket > 0 && !game.IsVipDayActive && Pressable(hud.VipDay)) return hud.VipDay.Button;
        return null;
    }

    private static bool Pressable(EventButton button) => button.Slide.IsShown && button.Button.IsInteractableInHierarchy;
}
