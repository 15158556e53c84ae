/*
 * Checks when the camera leaves the player to show a newly revealed site. Finishing a table
 * reveals further sites, and those flagged with CameraZoomOnReveal get a visit if the opening ten
 * seconds have passed. The steps share one game clock, so changing an earlier Run shifts the later
 * ones.
 */
using System.Numerics;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class MallRevealTests
{
    [Fact]
    public void ABuiltSiteMovesNoCameraAndOnlyFlaggedSitesRevealedAfterTheStartAreVisited()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var restaurant = game.Restaurant();
        var mall = restaurant.Mall!;
        var pad = mall.GetConstructionSiteById("RestaurantUpgrades")!;
        var kiosk = mall.GetConstructionSiteById("Kiosk1")!;
        pad.CameraZoomOnReveal = true;
        kiosk.CameraZoomOnReveal = true;

        // In the first ten seconds a revealed site is simply there.
        restaurant.GetConstructionSiteById("Table2")!.FinishConstruction(false);
        Assert.True(pad.Toggled);
        game.Run(3);
        Assert.False(game.Manager.IsCameraCheckingOut);

        // Brings the clock to 11.5 seconds, past the opening ten.
        game.Run(8);
        var player = game.Manager.MainCamera!.Target!;
        // Table3 reveals the kiosk (flagged) beside the player's pad, the market and the player's pad (not flagged).
        restaurant.GetConstructionSiteById("Table3")!.FinishConstruction(false);
        // At 1.2 seconds the visit has begun but still waits, so the target stays at the player's
        // place; a second later it is at the kiosk.
        game.Run(1.2);
        Assert.True(game.Manager.IsCameraCheckingOut, "the visit waits 1.5 s, but the shopkeeper stands from the start");
        Assert.True(Vector3.Distance(player.Position, game.Manager.MainCamera.Target!.Position) < 0.01f);
        game.Run(1.0);
        Assert.True(Vector3.Distance(kiosk.IndicatorTransform.Position, game.Manager.MainCamera.Target!.Position) < 0.5f);
        Assert.True(game.RunUntil(() => !game.Manager.IsCameraCheckingOut, 3));
        Assert.Same(player, game.Manager.MainCamera.Target);
    }
}
