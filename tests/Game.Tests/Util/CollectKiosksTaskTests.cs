using System.Numerics;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class CollectKiosksTaskTests
{
    /// <summary>A kiosk on the far side of the room: below half full the bot leaves it, past half it walks in and takes the cash.</summary>
    [Fact]
    public void TheBotCollectsAKioskOnlyOnceItIsHalfFull()
    {
        using var world = new BotWorld();
        var kiosk = world.Game.Kiosk(position: new Vector3(6f, 0f, 4f));
        var task = world.Bot.Task<CollectKiosksTask>()!;
        var fillSeconds = ShopStack.Game.Mall.IdleShop.RunningFillSeconds;

        world.Run(fillSeconds * 0.4);
        Assert.Null(task.Kiosk);
        Assert.Equal(0, task.Collected);
        Assert.True(kiosk.Amount > 0);

        var cashBefore = world.Game.Manager.Cash;
        world.Run(fillSeconds * 0.4, until: () => task.Collected > 0);
        Assert.Equal(1, task.Collected);
        Assert.True(kiosk.Amount < kiosk.MaxCash * 0.1f, $"the kiosk still holds {kiosk.Amount}");
        Assert.True(world.Game.RunUntil(() => world.Game.Manager.Cash >= cashBefore + kiosk.MaxCash * CollectKiosksTask.WorthCollecting, 5),
            $"cash {world.Game.Manager.Cash} from {cashBefore}");
    }
}
