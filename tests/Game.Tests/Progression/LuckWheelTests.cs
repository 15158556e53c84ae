/*
 * Tests the luck wheel from the arithmetic of its spin to the claim of a reward in a running game.
 * WheelSpin and the config loader are tested alone; the other tests get a game, its wheel and a
 * FakeAds from the Wheel helper and must dispose the game. A visit goes in order: StepOn opens the
 * wheel, SpinToRest turns it until the reward shows, then the test claims or closes. Snapshot,
 * taken before and after, tells whether anything was given.
 */
using ShopStack.Engine.Data;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Progression;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Tests.UI;
using ShopStack.Game.UI;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Progression;

public sealed class LuckWheelTests
{
    /// <summary>
    /// The angle divided by a segment's width, rounded to a whole number with halves going to the
    /// even one, is how many segments the wheel has turned; the index counts back from there. For
    /// 100 degrees and 8 segments: 100 / 45 = 2.2, so 2 turned and 8 - 2 = 6. For 67.5 degrees, 1.5
    /// rounds to 2 and gives 6 as well.
    /// </summary>
    [Theory]
    // resting angle in degrees, segments: the segment at the top
    [InlineData(100.0, 8, 6)]
    [InlineData(350.0, 8, 0)]
    [InlineData(0.0, 8, 0)]
    [InlineData(45.0, 8, 7)]
    // halfway between two segments: to the even count of segments turned
    [InlineData(22.5, 8, 0)]
    [InlineData(67.5, 8, 6)]
    [InlineData(-10.0, 8, 0)]
    [InlineData(190.0, 3, 1)]
    public void The_segment_at_the_top_is_counted_back_from_the_turns(double degrees, int segments, int expected) =>
        Assert.Equal(expected, WheelSpin.RewardIndex(degrees, segments));

    [Fact]
    public void A_spin_slows_down_by_itself_and_comes_to_rest_within_seconds()
    {
        var spin = new WheelSpin(damping: 1.2f, friction: 0.6f, sleepSpeed: 0.05f, maxSpeed: 100f);
        // Asks for more than maxSpeed, so the speed must be cut to 100.
        spin.Spin(250f);
        Assert.Equal(100f, spin.Speed);
        var seconds = 0f;
        // The limit of 60 s makes a wheel that never falls asleep fail the range check below
        // instead of hanging the test.
        while (!spin.IsAsleep && seconds < 60f)
        {
            spin.Step(1f / 60f);
            seconds += 1f / 60f;
        }
        Assert.InRange(seconds, 2f, 10f);
        Assert.InRange(spin.AngleDegrees, 0.0, 360.0);
        // Angle is in radians and keeps counting past a full turn, while AngleDegrees stays within
        // one.
        Assert.True(spin.Angle > 2 * Math.PI * 5, "a fast spin turns the wheel several times");
    }

    [Fact]
    public void A_wheel_without_segments_is_refused_at_load_naming_its_file()
    {
        var root = Directory.CreateTempSubdirectory();
        try
        {
            File.WriteAllText(Path.Combine(root.FullName, "LuckWheel.json"), "{ \"rewards\": [] }");
            var error = Assert.Throws<ContentException>(() => new ContentLoader(root.FullName).Load<LuckWheelConfig>(LuckWheelConfig.AssetPath));
            Assert.Contains("LuckWheel.json", error.Message);
            Assert.Contains("no segments", error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary folder does not stay behind.
            root.Delete(recursive: true);
        }
    }

    private static (GameWorld Game, LuckWheel Wheel, FakeAds Ads) Wheel(bool claimedBefore = false)
    {
        var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true }));
        if (claimedBefore) game.Settings.SetInt(StorageKeys.LotteryFreeClaimed, 1);
        var wheel = game.World.Scenes.FindFirst<LuckWheel>() ?? throw new InvalidOperationException("floor 0 has no luck wheel");
        var ads = new FakeAds();
        // Replaces the wheel's advertisements, so a test sets through Watched how one ends and
        // reads from Shown which were asked for.
        wheel.Ads = ads;
        return (game, wheel, ads);
    }

    /// <summary>Puts the shopkeeper on the wheel's square, which opens it.</summary>
    private static void StepOn(GameWorld game, LuckWheel wheel)
    {
        game.Player().Movement!.WarpTo(wheel.Transform.Position);
        game.Run(0.2);
        Assert.True(wheel.isPrepared);
    }

    /// <summary>
    /// The wheel must be open already. The 20 s are a limit; the run stops as soon as the reward
    /// shows.
    /// </summary>
    private static void SpinToRest(GameWorld game, LuckWheel wheel)
    {
        wheel.onTurnClick();
        Assert.True(wheel.IsSpinning);
        Assert.True(game.RunUntil(() => wheel.IsShowingReward, 20));
    }

    [Fact]
    public void Walking_onto_the_square_turns_the_camera_holds_the_game_and_a_spin_lands_on_the_top_segment()
    {
        var (game, wheel, _) = Wheel();
        using var _ = game;
        StepOn(game, wheel);

        Assert.True(wheel.isPrepared);
        Assert.True(wheel.LuckWheelCam.Visible);
        Assert.True(PanelHolds.Of(game.World).IsHeld);
        Assert.True(PanelHolds.Of(game.World).IncomePanel.IsHeld);
        SpinToRest(game, wheel);
        // Works the index out again from the resting angle, so the reward has to match what the
        // wheel shows.
        Assert.Equal(WheelSpin.RewardIndex(wheel.Spin.AngleDegrees, wheel.Config.Rewards.Count), wheel.RewardIndex);
        Assert.True(wheel.Panel.ClaimArea.ActiveSelf);
    }

    [Theory]
    // claimed before, advertisement watched: the claim pays, the panel stays open
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    public void The_first_claim_is_free_later_ones_need_a_watched_advertisement(bool claimedBefore, bool watched, bool pays, bool stillOpen)
    {
        var (game, wheel, ads) = Wheel(claimedBefore);
        using var _ = game;
        ads.Watched = watched;
        StepOn(game, wheel);
        SpinToRest(game, wheel);
        Assert.Equal(claimedBefore, wheel.Panel.AdIcon.ActiveSelf);
        // Taken after the spin, so that a difference later can come only from the claim.
        var before = Snapshot(game);

        wheel.onClaimClick();
        game.Run(2);

        Assert.Equal(claimedBefore ? new[] { LuckWheel.RewardedPlacement } : Array.Empty<string>(), ads.Shown.ToArray());
        Assert.Equal(pays, Snapshot(game) != before);
        Assert.Equal(stillOpen, wheel.isPrepared);
        // Holds in all three cases: the free claim sets the mark, and later ones find it set.
        Assert.Equal(1, game.Settings.GetInt(StorageKeys.LotteryFreeClaimed, 0));
    }

    [Fact]
    public void Closing_during_the_spin_or_on_the_claim_page_gives_nothing_and_lets_go_of_only_its_own_holds()
    {
        var (game, wheel, _) = Wheel();
        using var _ = game;
        var other = new object();
        // Stands for another open panel whose hold must survive the wheel's closing. It holds only
        // the game and not the income panel, so that one must be free once the wheel lets go.
        PanelHolds.Of(game.World).Hold(other);
        StepOn(game, wheel);
        wheel.onTurnClick();
        game.Run(0.5);
        wheel.OnCloseClick();
        game.Run(1);
        Assert.False(wheel.isPrepared);
        Assert.False(wheel.LuckWheelCam.Visible);
        Assert.True(PanelHolds.Of(game.World).IsHeld, "another panel's hold stays");
        Assert.False(PanelHolds.Of(game.World).IncomePanel.IsHeld);

        var before = Snapshot(game);
        // Opens the wheel directly, as the shopkeeper is already on its square.
        wheel.Prepare();
        SpinToRest(game, wheel);
        wheel.OnCloseClick();
        game.Run(2);
        Assert.Equal(before, Snapshot(game));
        // Closing on the claim page does not use up the free claim.
        Assert.Equal(0, game.Settings.GetInt(StorageKeys.LotteryFreeClaimed, 0));
        PanelHolds.Of(game.World).Release(other);
        Assert.False(PanelHolds.Of(game.World).IsHeld);
    }

    [Fact]
    public void A_wheel_that_starts_while_a_panel_is_open_leaves_that_panel_s_holds_alone()
    {
        var (game, _, _) = Wheel();
        using var _ = game;
        var holds = PanelHolds.Of(game.World);
        var panel = new object();
        holds.Hold(panel);
        holds.IncomePanel.Hold(panel);
        var floor = game.Manager.floors[0].Scene!;
        var root = new ShopStack.Engine.SceneObject("Room", game.World, floor);
        // Builds a second wheel while the panel holds both; its start must not release holds it
        // did not take.
        LuckWheelBuilder.Build(game.World, floor, root, new System.Numerics.Vector3(6f, 0f, -16f), game.Content);
        game.Run(0.1);
        Assert.True(holds.IsHeldBy(panel) && holds.IncomePanel.IsHeldBy(panel));
    }

    /// <summary>What a claim can change: the cash, and whether a rush or a VIP day runs.</summary>
    private static (int Cash, bool Rush, bool Vip) Snapshot(GameWorld game) =>
        (game.Manager.Cash, game.Manager.IsCustomerRushActive, game.Manager.IsVipDayActive);
}
