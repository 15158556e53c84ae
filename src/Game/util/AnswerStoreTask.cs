using ShopStack.Engine;
using ShopStack.Game.Store;

namespace ShopStack.Game.Util;

/// <summary>
/// The store is open (the tutorial opened it, or the bot crossed the kiosk's square): after a glance the bot presses
/// the daily gift's claim when it is offered, then the close mark, and plays on. It stands meanwhile.
/// </summary>
public sealed class AnswerStoreTask : BotTask
{
    private ShopController? _store;
    private ItemShop? _items;
    private double _lookedSince = double.NaN;

    public override string Name => "answer the store";

    public int GiftsTaken { get; private set; }

    public int Closed { get; private set; }

    public override float Priority(Bot bot) => Store(bot)?.IsOpen == true ? AnswerPanelsTask.Importance : 0f;

    public override void Tick(Bot bot)
    {
        bot.Stand();
        if (Store(bot) is not { IsOpen: true } store) return;
        var now = bot.World.Time.UnscaledTime;
        if (double.IsNaN(_lookedSince) || now - _lookedSince > 5 * AnswerPanelsTask.ReadingSeconds) _lookedSince = now;
        if (now - _lookedSince < AnswerPanelsTask.ReadingSeconds) return;
        _lookedSince = now;
        _items ??= bot.World.Scenes.FindFirst<ItemShop>();
        if (_items?.Gift is { GiftOffered: true } gift && gift.freeBtn.Press())
        {
            GiftsTaken++;
            return;
        }
        if (!store.CloseButton.Press()) return;
        Closed++;
        _lookedSince = double.NaN;
    }

    private ShopController? Store(Bot bot) => _store is not null && _store.IsAlive() ? _store : _store = ShopController.Of(bot.World);
}
