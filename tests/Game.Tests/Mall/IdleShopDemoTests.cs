/*
 * Builds the idle shop demo and checks that its kiosk is saved with the game and that the player's
 * pad offers the manager's upgrades.
 */
using ShopStack.Game.Mall;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Mall;

public class IdleShopDemoTests
{
    [Fact]
    public void TheDemoPutsASavedKioskAndThePlayersPadOnTheFloor()
    {
        using var game = Started(new GameWorld());
        var (kiosk, pad) = IdleShopDemo.Build(game.World, game.Floor(), game.Content);
        Assert.True(kiosk.IsSetUp);
        Assert.Equal(150, kiosk.MaxCash);
        Assert.Same(game.Manager, pad.Upgradable);

        game.Run(2);
        // The test registers nothing itself, so the keys appear only if Build hooked the kiosk
        // into the manager's save.
        game.Manager.SaveState();
        Assert.True(game.Settings.HasKey("Idle_Kiosk1_SaveDate"));
        Assert.Equal(kiosk.Accumulated, game.Settings.GetFloat("Idle_Kiosk1_Gold"));

        pad.Popup!.showClass(pad.Upgradable!);
        Assert.Equal(3, pad.Popup.UpgradeSlots.Count);
    }
}
