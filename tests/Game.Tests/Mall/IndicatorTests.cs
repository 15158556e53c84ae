/*
 * Tests the small displays above shelves and kiosks: the capacity label, the progress bubble and
 * the idle shop label. The labels follow a source they were given, so a test changes the source,
 * runs frames where needed and reads the text, while the bubble is driven by direct calls. The
 * double income case needs a full GameWorld because the boost is switched on at its manager.
 */
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class IndicatorTests
{
    /// <summary>
    /// A cash store with settable values, so a label can be tested at any fill without running a
    /// real kiosk.
    /// </summary>
    private sealed class Kiosk : IIdleCashStore
    {
        public int Amount { get; set; }
        public int MaxCash { get; set; } = 50;
    }

    [Fact]
    public void ACapacityLabelSumsEveryShelfOfItsGoodOnce()
    {
        using var goods = new GoodsWorld();
        var (left, _) = goods.Table("Left", 0);
        var (right, _) = goods.Table("Right", 0);
        left.SetCapacity(goods.A, 10);
        right.SetCapacity(goods.A, 10);
        left.AddResource(null, goods.A, 3);
        var label = goods.Object("Label").AddComponent(new CapacityIndicator());

        label.SetInventory(left, goods.A);
        label.SetInventory(right, goods.A);
        // Adding the same shelf again must not count twice: the sum is 3 + 5 = 8 of 10 + 10 = 20,
        // where a duplicate would give 13/30.
        label.SetInventory(right, goods.A);
        right.AddResource(null, goods.A, 5);

        Assert.Equal("8/20", label.Label);
        Assert.Equal(2, label.Inventories.Count);
    }

    [Fact]
    public void AfterARefusalTheBubbleStaysFullInTheFailColourUntilASuccess()
    {
        using var goods = new GoodsWorld();
        var bubble = goods.Object("Bubble").AddComponent(new ProgressIndicator());
        bubble.ToggleStatus(false);
        bubble.UpdateProgress(0.3f);
        // Progress of 0.3 is overridden while the refusal stands: the bubble stays at 1 until
        // ToggleStatus(true).
        Assert.Equal((1f, bubble.FailColor), (bubble.Fill, bubble.FillColor));
        bubble.ToggleStatus(true);
        bubble.UpdateProgress(0.3f);
        Assert.Equal((0.3f, bubble.SuccessColor), (bubble.Fill, bubble.FillColor));

        // With the requirement shown, a refusal no longer counts as a fault: the bubble stays full
        // but white.
        bubble.ToggleRequirement(true);
        bubble.ToggleStatus(false);
        Assert.Equal((1f, ShopStack.Engine.Color.White, false), (bubble.Fill, bubble.FillColor, bubble.Fault));
    }

    [Fact]
    public void AnIdleShopLabelCountsUpThenPulsesWhenFull()
    {
        using var goods = new GoodsWorld();
        var kiosk = new Kiosk { Amount = 30 };
        var label = goods.Object("Label").AddComponent(new IdleShopIndicator());
        label.SetIdleShop(kiosk);
        goods.Frames(1);
        Assert.Equal(("小费:", "30/50", false), (label.Caption, label.Text, label.IsAnimating));

        kiosk.Amount = 50;
        // Several frames let the pulse move the scale away from 1; once full, the text drops the
        // capacity.
        goods.Frames(32);
        Assert.Equal(("已满", "50", true), (label.Caption, label.Text, label.IsAnimating));
        Assert.NotEqual(1f, label.Scale);

        kiosk.Amount = 0;
        goods.Frames(1);
        // Stopping must also restore the scale to exactly 1, or the label would stay at whatever
        // size the pulse had reached.
        Assert.Equal((false, 1f), (label.IsAnimating, label.Scale));
    }

    [Fact]
    public void DoubleIncomeDoublesTheStoredAmountButNotTheCap()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        game.Manager.ActivateDoubleIncome(60);
        var kiosk = new Kiosk { Amount = 30 };
        var label = new ShopStack.Engine.SceneObject("Label", game.World, null).AddComponent(new IdleShopIndicator());
        label.SetIdleShop(kiosk);
        game.Run(0.05);
        // The doubled 60 exceeds the cap of 50, yet the label keeps its unfilled form: fullness is
        // judged by the stored 30. At a stored 50 it turns into the plain "100".
        Assert.Equal("60/50", label.Text);
        kiosk.Amount = 50;
        game.Run(0.05);
        Assert.Equal("100", label.Text);
    }
}
