/*
 * Checks that ButtonAdsReady shows its target exactly when the placement is ready, and sends one
 * ready event in that case and none otherwise.
 */
using ShopStack.Engine;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Ads;

public class ButtonAdsReadyTests
{
    [Theory]
    [InlineData(AdsMode.Ready, true)]
    [InlineData(AdsMode.None, false)]
    public void AReadyOnlyButtonShowsExactlyWhileItsPlacementIsReadyAndReportsThat(AdsMode mode, bool ready)
    {
        using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Ads = mode }));
        var analytics = game.Analytics();
        var holder = new SceneObject("Holder", game.World, game.Manager.floors[0].Scene);
        var button = holder.CreateChild("Button");
        // The component sits on the holder and switches a separate child, so hiding the button
        // does not deactivate the object that does the checking.
        holder.AddComponent(new ButtonAdsReady { AdsPlace = "buff_mfzs", Target = button });
        game.Run(0.1);

        Assert.Equal(ready, button.ActiveSelf);
        Assert.Equal(ready ? 1 : 0, analytics.Events.Count(e => e.Name == "ad_video_ready" && e.Attributes["ad_pos"] == "buff_mfzs"));
    }
}
