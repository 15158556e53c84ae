/*
 * Shows the tip and the dialog notice in a started game and follows them until they go. Both are
 * opened with DisPlay and close by themselves as time passes, so the checks depend on how much
 * time Run has covered since the last DisPlay.
 */
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.UI;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.UI;

public class TipsPanelTests
{
    [Fact]
    public void A_second_tip_starts_from_rest_and_the_tip_goes_two_and_a_half_seconds_after_it_even_while_frozen()
    {
        using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Language = "zh" }));
        var tips = TipsPanel.Of(game.World)!;
        var resting = tips.Box.AnchoredPosition;
        tips.DisPlay("广告未加载！", 0.4f);
        game.Run(1.5);
        // The box is now more than 500 away from rest, so finding it at rest after the next call
        // proves that it was put back.
        Assert.True(tips.Box.AnchoredPosition.Y < resting.Y - 500f);
        tips.DisPlay("", 0.4f);
        Assert.Equal(("广告未加载", resting), (tips.Tips.Text, tips.Box.AnchoredPosition));
        // An advertisement freezes the game; the tip keeps its own time.
        game.World.Time.TimeScale = 0f;
        // Counted from the second tip, 2.4 s is just before its end and 2.6 s just after.
        game.Run(2.4);
        Assert.True(tips.isShow);
        Assert.True(tips.Group.Alpha > 0.99f);
        game.Run(0.2);
        Assert.False(tips.isShow);
        Assert.Equal((0f, false), (tips.Group.Alpha, tips.Box.Owner.ActiveSelf));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_dialog_notice_shows_its_sign_for_type_0_and_the_other_mark_otherwise_and_goes_like_the_tip(int type, bool sign)
    {
        using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Language = "zh" }));
        var notice = DiaPanel.Of(game.World)!;
        notice.DisPlay("<b>好</b>", 1f, type);
        Assert.Equal((sign, !sign, true), (notice.sign.ActiveSelf, notice.passlel.ActiveSelf, notice.Text.RichText));
        game.Run(2.6);
        Assert.False(notice.isShow);
    }
}
