/*
 * Covers the mole game in two layers. MoleDifficulty is tested alone, fed with small time steps
 * and a seeded random source. The rest plays the real game in the arcade: Started enters it and
 * presses start, OnScreen turns a place in the scene into a point to tap, and Raise and MistakesTo
 * bring about a whackable mole or a number of mistakes. whackedMoles and mistakeCount are the
 * shared state by which the tests judge each tap.
 */
using System.Numerics;
using ShopStack.Engine.Util;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Mole;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class MoleTests
{
    /// <summary>
    /// A level comes every 5 s and stops at 4, so 90 s give the same as 20.1. The extra 0.1 puts
    /// each time safely past its step despite the rounding of the 0.02 ticks.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, 1, 1, false)]
    [InlineData(5.1, 1, 1, 1, false)]
    [InlineData(10.1, 2, 1, 1, true)]
    [InlineData(15.1, 3, 1, 2, true)]
    [InlineData(20.1, 4, 1, 3, true)]
    [InlineData(90.0, 4, 1, 3, true)]
    public void Waves_grow_with_the_level_and_fake_outs_come_from_level_two(double seconds, int level, int smallest, int largest, bool fakeouts)
    {
        var difficulty = new MoleDifficulty(5f);
        for (var t = 0.0; t < seconds; t += 0.02) difficulty.Tick(0.02f);
        var random = new SeededRandom(7);
        // 300 draws are enough for the smallest and the largest size to turn up, and the fixed
        // seed makes the outcome repeatable.
        var waves = Enumerable.Range(0, 300).Select(_ => difficulty.WaveSize(random)).ToList();

        Assert.Equal(level, difficulty.Level);
        Assert.Equal(smallest, waves.Min());
        Assert.Equal(largest, waves.Max());
        Assert.Equal(fakeouts, difficulty.FakeoutsAllowed);
        Assert.Equal(fakeouts, Enumerable.Range(0, 100).Any(_ => difficulty.RollFakeout(random, 15)));
    }

    [Fact]
    public void The_moles_speed_up_to_three_tenths_and_no_further()
    {
        var difficulty = new MoleDifficulty(5f);
        // 120 s go far beyond the last level, so a multiplier without a floor would have dropped
        // below MinSpeed.
        for (var t = 0.0; t < 120; t += 0.02) difficulty.Tick(0.02f);
        Assert.Equal(MoleDifficulty.MinSpeed, difficulty.SpeedMultiplier, 3);
    }

    private static (GameWorld Game, WhackAMoleController Moles) Started()
    {
        var (game, _) = ArcadeKit.Start();
        game.Enter(MoleGame.GameId);
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(0.1);
        return (game, game.World.Scenes.FindFirst<WhackAMoleController>()!);
    }

    [Fact]
    public void The_start_click_over_a_gate_is_the_panels_and_no_mistake()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        game.Enter(MoleGame.GameId);
        var moles = game.World.Scenes.FindFirst<WhackAMoleController>()!;
        var start = game.Panel<StartPanel>()!.startButton.Owner.GetComponent<ShopStack.Engine.UI.UiRect>()!.ScreenRect.Center;
        var ray = moles.Camera.ScreenToRay(start);
        // The ray proves that a gate's cap really lies behind the start button. Without that the
        // test would pass even if the click went through the panel.
        Assert.True(game.World.GetSystem<ShopStack.Engine.Physics.PhysicsSystem>()!.Raycast(ray.Origin, ray.Direction, 100f, out var hit));
        Assert.NotNull(hit.Collider.GetComponent<Cap>());

        game.Tap(start);
        game.Run(0.5);

        Assert.True(moles.IsGameOn);
        Assert.Equal(0, moles.mistakeCount);
    }

    private static Vector2 OnScreen(WhackAMoleController moles, Vector3 at) => moles.Camera.WorldToScreen(at)!.Value;

    /// <summary>A mole none of the waves has raised, risen now by the test.</summary>
    private static Mole Raise(WhackAMoleController moles)
    {
        // Only a mole wholly at rest will do: one that is up, recovering, faking or moving its
        // gate would break the timing the tests count from.
        var mole = moles.moles.First(m => !m.isActivated && !m.isInRecovery && !m.IsFakingOut && !m.GateMoving);
        mole.SetMoleActive(isFakeoutActive: false);
        return mole;
    }

    [Fact]
    public void A_rising_mole_cannot_be_whacked_yet_a_sinking_one_can()
    {
        var (game, moles) = Started();
        using var _game = game;
        var mole = Raise(moles);
        game.Run(0.1);
        game.Tap(OnScreen(moles, mole.Body.Position));
        Assert.Equal(0, moles.whackedMoles);
        // A tap on a rising mole is simply ignored: it scores nothing, yet is not held against the
        // player as a closed gate would be.
        Assert.Equal(0, moles.mistakeCount);

        // Up at 0.3 s, sinking from 0.8 s, whackable until 1.3 s.
        game.Run(0.85);
        Assert.True(mole.isActivated);
        game.Tap(OnScreen(moles, mole.Body.Position));
        Assert.Equal(1, moles.whackedMoles);
        Assert.True(mole.isInRecovery);
    }

    /// <summary>Taps closed gates until the mistakes reach <paramref name="count"/>.</summary>
    private static void MistakesTo(GameWorld game, WhackAMoleController moles, int count)
    {
        // The game must be on, since only counted mistakes end the loop. After a continue the
        // count starts at 2, so a single tap is enough to reach 3.
        while (moles.mistakeCount < count)
        {
            var shut = moles.moles.First(m => !m.GateMoving);
            game.Tap(OnScreen(moles, shut.leftCap.Position));
        }
        game.Run(0.5);
    }

    [Fact]
    public void A_continue_comes_back_at_two_mistakes_and_the_second_end_pays_the_whole_score_again()
    {
        var (game, moles) = Started();
        using var _game = game;
        moles.whackedMoles = 12;
        MistakesTo(game, moles, 3);
        var end = game.Panel<RewardedEndPanel>()!;
        Assert.Equal("whackamole_retry", end.retryPlacementName);
        // Each mole pays 5, and 12 * 5 = 60 is credited when the offer appears, before it is
        // answered.
        Assert.Equal(60, game.Launcher().MoneyEarned);
        Assert.Equal(12, WhackAMoleController.HighScore(game.World));

        game.Press(end.rewardedButton);
        game.Run(0.5);
        Assert.True(moles.IsGameOn);
        Assert.Equal(2, moles.mistakeCount);
        Assert.Equal(12, moles.whackedMoles);

        moles.whackedMoles = 13;
        MistakesTo(game, moles, 3);
        Assert.Null(game.Panel<RewardedEndPanel>());
        Assert.NotNull(game.Panel<StartPanel>());
        // The second end pays 13 * 5 = 65 for the full score, not just the one mole added since
        // the continue, so the visit stands at 125.
        Assert.Equal(60 + 65, game.Launcher().MoneyEarned);
        Assert.Equal(1, game.Launcher().Stats.GamesPlayed(MoleGame.GameId));
    }
}
