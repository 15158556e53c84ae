/*
 * Checks where advertisement surfaces appear and which of them open or close by themselves. The
 * layout rule is tested as a pure function of screen size, while the other tests start a game, set
 * a screen size and open surfaces through OriginAdsRect. The size must be set before opening,
 * because it decides whether the bottom square fits.
 */
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Ads;

public class AdSurfacesTests
{
    [Theory]
    // screen, share asked, then the square's place and side (null: not shown)
    [InlineData(1080, 2400, 0.7f, 20f, 1340f, 1040f)]
    [InlineData(1536, 2048, 0.7f, 385f, 1262f, 766f)]
    [InlineData(1080, 1920, 0.1f, null, null, null)]
    [InlineData(50, 89, 0.7f, null, null, null)]
    [InlineData(0, 0, 0.7f, null, null, null)]
    public void TheBottomNativeAdvertisementIsASquareByTheScreensShapeAndATinyWindowGetsNone(int width, int height, float rate, float? x, float? y, float? side)
    {
        // For 1080 by 2400 the square of 1040 leaves 20 on the left, on the right and at the
        // bottom (1340 + 1040 = 2380). For 1536 by 2048 it is centred, as 385 + 766 + 385 = 1536.
        var rect = NativeAdLayout.LoadMsg(width, height, rate);
        Assert.Equal(side is null ? null : new SurfaceRect(x!.Value, y!.Value, side.Value, side.Value), rect);
    }

    [Fact]
    public void ACashPurchaseOpensACardUnderThePanelThatTakesNoPressAndClosesItself()
    {
        using var game = Started(new GameWorld());
        game.World.GetSystem<UiSystem>()!.SetScreenSize(540, 960);
        var origin = OriginAdsRect.Of(game.World)!;
        var surfaces = game.World.Scenes.FindAll<AdSurfaces>().Single();

        origin.OpenPlaqueAds("level_up");
        origin.OpenPlaqueAds("level_win");
        origin.OpenPlaqueAds("level_fail");
        origin.ShowAds_Portrait();
        Assert.True(surfaces.IsOpen("level_up") && surfaces.IsOpen("level_win") && surfaces.IsOpen(AdsName.load_msg));
        // A level_fail request is accepted without an error but opens nothing.
        Assert.False(surfaces.IsOpen("level_fail"));
        var card = surfaces.CardOf("level_up")!;
        // Any graphic on the card that catches the pointer must be a button, so presses elsewhere
        // on the card reach what lies beneath.
        Assert.All(card.Owner.GetComponentsInChildren<UiGraphic>().Where(g => g.RaycastTarget),
            g => Assert.NotNull(g.Owner.GetComponent<UiButton>()));
        Assert.True(surfaces.GetComponent<Canvas>()!.Layer < UiLayer.Popups);

        // The card times out within 5.1 seconds, whereas the bottom square stays until HideAds is
        // called.
        game.Run(5.1);
        Assert.False(surfaces.IsOpen("level_up"));
        Assert.True(surfaces.IsOpen(AdsName.load_msg));
        origin.HideAds(AdsName.load_msg);
        Assert.False(OriginAdsRect.isLoadMsgOpened);
    }

    [Fact]
    public void ASmallWindowOpensNoBottomAdvertisement()
    {
        using var game = Started(new GameWorld());
        game.World.GetSystem<UiSystem>()!.SetScreenSize(40, 60);
        OriginAdsRect.Of(game.World)!.ShowAds_Portrait();
        Assert.False(OriginAdsRect.isLoadMsgOpened);
    }
}
