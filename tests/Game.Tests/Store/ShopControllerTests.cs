/*
 * Plays the store panel inside a running game world and checks what its owner would see: the slide
 * counters, the holds on the hint and income panel, the closed event and the report. Game builds
 * and starts a world, advances it a moment and hands back the store found in it. From there each
 * test calls the store or presses a button, then advances the clock with Run, since a slide needs
 * frames to progress. The run lengths are part of the checks: about 0.35 seconds is enough for a
 * slide to end.
 */
using ShopStack.Game.Store;
using ShopStack.Game.UI;
using ShopStack.Engine.UI;
using ShopStack.Game.Tests.Minigames;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Store;

public class ShopControllerTests
{
    /// <summary>
    /// The world must run briefly before the store is looked up in it. The caller owns the returned
    /// world, so the tests dispose it with a using declaration.
    /// </summary>
    private static (GameWorld Game, ShopController Store) Game()
    {
        var game = Started(new GameWorld());
        game.Run(0.1);
        return (game, ShopController.Of(game.World)!);
    }

    [Fact]
    public void OpeningTwiceSlidesOnceAndHoldsTheHintAndTheIncomePanelUntilClosed()
    {
        var (game, store) = Game();
        using var _ = game;
        var holds = PanelHolds.Of(game.World);
        store.OpenShop(true);
        game.Run(0.1);
        // This second opening arrives 0.1 seconds into the slide, so it must neither restart the
        // slide nor take the holds again.
        store.OpenShop(true);
        Assert.Equal((1, 1, true, true), (store.SlidesIn, store.Opened, holds.IsHeld, holds.IncomePanel.IsHeld));
        // mid-slide the panel is on its way up from below
        Assert.InRange(store.shopUI.AnchoredPosition.Y, 1f, store.Config.SlideDistance);
        // With the 0.1 seconds already run this makes 0.35, by which the panel has to rest exactly
        // at 0.
        game.Run(0.25);
        Assert.Equal(0f, store.shopUI.AnchoredPosition.Y);
        Assert.True(store.bgrImage.Owner.ActiveInHierarchy);

        store.CloseShop(true);
        store.CloseShop(true);
        // No frame runs between the two closings and this check, so the holds and the background
        // must be released in the call itself, not when the slide ends.
        Assert.Equal((false, false, false), (holds.IsHeld, holds.IncomePanel.IsHeld, store.bgrImage.Owner.ActiveInHierarchy));
    }

    [Fact]
    public void ClosingTellsShopClosedAtOnceWithoutTheSlideAndOnlyAfterItWithIt()
    {
        var (game, store) = Game();
        using var _ = game;
        var closed = 0;
        store.ShopClosed += () => closed++;
        store.OpenShop(false);
        store.CloseShop(false);
        Assert.Equal((1, false), (closed, store.shopUI.Owner.ActiveSelf));

        store.OpenShop(true);
        game.Run(0.5);
        store.CloseShop(true);
        // At 0.25 seconds the closing slide is still under way, so the count stays at the 1 left
        // by the first closing; the further 0.1 seconds lets it end and raises the count to 2.
        game.Run(0.25);
        Assert.Equal((1, true), (closed, store.shopUI.Owner.ActiveSelf));
        game.Run(0.1);
        Assert.Equal((2, false), (closed, store.shopUI.Owner.ActiveSelf));
        Assert.Equal(store.Config.SlideDistance, store.shopUI.AnchoredPosition.Y);
    }

    [Fact]
    public void TheStoreButtonSlidesIntoTheHudOnceTheStoreHasStartedAndOpensIt()
    {
        var (game, store) = Game();
        using var _ = game;
        var hud = game.World.Scenes.FindFirst<NotificationsHUD>()!;
        Assert.True(hud.ShopButton.IsShown);
        game.Input().Feed(ShopStack.Engine.Input.InputFrame.Idle(ArcadeKit.Screen));
        game.Run(0.5);
        // the game is frozen behind an advertisement: the store still slides, in real time
        game.World.Time.TimeScale = 0f;
        game.Press(hud.ShopButton.Rect.Owner.GetComponent<UiButton>()!);
        // Time scale is 0 here, so a slide measured in game time would never leave its starting
        // place.
        game.Run(0.4);
        Assert.Equal((true, 0f), (store.IsOpen, store.shopUI.AnchoredPosition.Y));
        // a tap on the close mark closes it
        game.Press(store.shopUI.Owner.Find("Body/Close")!.GetComponent<UiButton>()!);
        Assert.False(store.IsOpen);
    }

    [Fact]
    public void TheReportCountsTheStoresOpeningsTheItemShopAndEveryAnalyticsEvent()
    {
        var (game, store) = Game();
        using var _ = game;
        store.OpenShop(false);
        var shop = game.World.Scenes.FindFirst<ItemShop>()!;
        shop.Gift.ClaimGift();
        store.CloseShop(false);
        var report = ShopStack.Game.Core.GameReport.Build(game.World);
        // The count is of openings so far, so it is still 1 after the store has been closed.
        Assert.Equal(1, (int)report["store"]!["opened"]!);
        Assert.Equal(shop.Gift.ClaimedDay, (string?)report["itemShop"]!["giftDay"]);
        Assert.Equal(0, (int)report["itemShop"]!["progress"]!["2"]!);
        Assert.Equal(1, (int)report["analytics"]!["app_home_show"]!);
    }

    [Fact]
    public void TheTutorialsStoreStepOpensTheStoreAndIsDoneAtOnceWhileItStaysOpen()
    {
        var (game, store) = Game();
        using var _ = game;
        var step = new ShopTutorial(new ShopStack.Game.Tutorial.TutorialStepConfig { Name = "ShowStore", Kind = nameof(ShopTutorial) });
        var tutorial = new ShopStack.Engine.SceneObject("TestTutorial", game.World, game.World.Scenes.PersistentScene)
            .AddComponent<ShopStack.Game.Tutorial.Tutorial>();
        tutorial.Initialize("Test", new ShopStack.Game.Tutorial.TutorialStep[] { step }, debug: false);
        tutorial.StartTutorial(0f);
        game.Run(0.1);
        // The completed step must leave the store open; SlidesIn at 1 shows that the step opened
        // it with the slide and did so once.
        Assert.Equal((true, true, 1), (step.Completed, store.IsOpen, store.SlidesIn));
        // Sequences name a step by its Kind string, so the kind has to be known to the factory as
        // well.
        Assert.Contains(ShopStack.Game.Tutorial.TutorialStepFactory.Kinds, k => k == nameof(ShopTutorial));
    }
}
