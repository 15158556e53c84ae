using ShopStack.Engine.UI;
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Resources;

public class WorldSharedStateTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Two games built and played at the same time on two threads keep their own props and icons: what one
    /// pools or registers is not seen by the other, nor by a third thread that asks each world directly.
    /// </summary>
    [Fact]
    public void TwoWorldsOnTwoThreadsShareNeitherPropPoolNorIcons()
    {
        using var bothBuilt = new Barrier(2);
        GoodsWorld Play(string icon, int props)
        {
            var goods = new GoodsWorld();
            UiIcons.Of(goods.World).Register(icon, static (_, _) => { });
            Assert.True(bothBuilt.SignalAndWait(Patience), "the other world was not built in time");
            for (var i = 0; i < props; i++) goods.Prop(goods.A);
            goods.Frames(2);
            return goods;
        }
        GoodsWorld? left = null, right = null;
        Exception? failure = null;
        var threads = new[]
        {
            new Thread(() => { try { left = Play("left-only", 3); } catch (Exception e) { failure = e; bothBuilt.RemoveParticipant(); } }),
            new Thread(() => { try { right = Play("right-only", 5); } catch (Exception e) { failure = e; bothBuilt.RemoveParticipant(); } }),
        };
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) Assert.True(thread.Join(Patience), "a world did not finish in time");
        Assert.Null(failure);
        using var l = left!;
        using var r = right!;

        Assert.Equal((3, 5), (PropPool.Of(l.World).CountOf(l.A), PropPool.Of(r.World).CountOf(r.A)));
        Assert.Equal(0, PropPool.Of(l.World).CountOf(r.A));
        Assert.NotSame(PropPool.Of(l.World), PropPool.Of(r.World));
        Assert.Equal((true, false), (UiIcons.Of(l.World).Has("left-only"), UiIcons.Of(l.World).Has("right-only")));
        Assert.Equal((true, false), (UiIcons.Of(r.World).Has("right-only"), UiIcons.Of(r.World).Has("left-only")));
        Assert.True(UiIcons.Of(l.World).Has(UiIcons.Cash), "the built-in icons are in every world");
    }
}
