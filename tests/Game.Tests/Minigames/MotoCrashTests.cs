/*
 * Checks what a crash and a revive do to the bike, the traffic, the score and the payout, without
 * the arcade's panels. Each test builds a MotoRig, starts a ride, feeds points in directly or
 * plants a car, and runs the world so that the ride reacts. Rewards are answered by calling the
 * manager's handler, which needs a finished ride first.
 */
using System.Numerics;
using ShopStack.Game.Minigames.Games.Moto;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class MotoCrashTests
{
    [Fact]
    public void A_revive_puts_the_flung_bike_back_on_the_road_upright_still_and_ridden_with_the_score_kept()
    {
        using var rig = new MotoRig();
        var riding = rig.Bike.Transform.Position;
        var saddle = rig.Bike.rider.Transform.Parent;
        rig.Manager.StartGame();
        rig.Manager.AddScore(1, false);
        // The close pass follows a normal one and counts double: 1 + 2 = 3 points, which the crash
        // pays twice over as 6.
        rig.Manager.AddScore(1, true);
        rig.PlantCar(riding);

        rig.Run(0.5);
        Assert.False(rig.Manager.isPlaying);
        Assert.NotEqual(riding, rig.Bike.Transform.Position);
        Assert.NotEqual(saddle, rig.Bike.rider.Transform.Parent);
        Assert.False(rig.Bike.RiderPose.Sitting);
        Assert.Equal(new[] { 6 }, rig.Earnings);
        // The payout has already arrived, while the end of the ride is checked after this further
        // wait. Its `true` means a revive is on offer.
        rig.Run(1.2);
        Assert.Equal(new[] { true }, rig.Ended);
        Assert.Equal(3, rig.World.Settings.GetInt(MotoGameManager.HighScoreKey));

        rig.Manager.RewardedButtonClickedHandler(true);

        Assert.True(rig.Manager.isPlaying);
        Assert.Empty(rig.Manager.Cars.Cars);
        Assert.Equal(riding, rig.Bike.Transform.Position);
        Assert.Equal(Quaternion.Identity, rig.Bike.Transform.Rotation);
        Assert.Equal(Vector3.Zero, rig.Bike.Velocity);
        Assert.Same(saddle, rig.Bike.rider.Transform.Parent);
        Assert.True(rig.Bike.RiderPose.Sitting);
        Assert.Equal(3, rig.Manager.score);
        // Another second of riding with no steering shows that no motion from the crash is left
        // over.
        rig.Run(1);
        Assert.Equal(riding, rig.Bike.Transform.Position);
    }

    [Fact]
    public void A_second_crash_in_the_visit_pays_again_and_goes_to_the_start_panel_with_a_fresh_ride()
    {
        using var rig = new MotoRig();
        rig.Manager.StartGame();
        rig.Manager.AddScore(1, false);
        rig.PlantCar(rig.Bike.Transform.Position);
        rig.Run(2);
        rig.Manager.RewardedButtonClickedHandler(true);
        rig.Run(0.1);
        rig.PlantCar(rig.Bike.Transform.Position);
        rig.Run(2);

        Assert.Equal(new[] { true, false }, rig.Ended);
        // The score of 1 survives the revive, so both crashes pay 2 * 1.
        Assert.Equal(new[] { 2, 2 }, rig.Earnings);
        Assert.Equal((0, 0), (rig.Manager.score, rig.Manager._gameTimeCounter));
        Assert.Empty(rig.Manager.Cars.Cars);
        rig.Manager.StartGame();
        Assert.Equal(rig.Tuning.Phases[0], TrafficPhases.For(rig.Tuning.Phases, rig.Manager._gameTimeCounter));
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0f, false)]
    public void A_car_in_the_next_lane_is_a_close_pass_only_when_the_bike_rides_near_its_side(float bikeX, bool close)
    {
        using var rig = new MotoRig();
        rig.Manager.StartGame();
        rig.Bike.Transform.Position = new Vector3(bikeX, 0f, 0f);
        var passed = new List<bool>();
        rig.Manager.ComboShown += _ => passed.Add(true);
        var car = rig.PlantCar(new Vector3(rig.Tuning.LaneLength, 0f, 6f));

        // The car is pulled from Z 6 towards and past the bike at Z 0, by up to 120 * 0.1 = 12
        // units, and the loop stops at the first point.
        for (var i = 0; i < 120 && rig.Manager.score == 0; i++)
        {
            car.Transform.Position -= new Vector3(0f, 0f, 0.1f);
            rig.Run(1f / 60f);
        }

        Assert.True(rig.Manager.isPlaying);
        Assert.Equal(1, rig.Manager.score);
        // Both rows score 1, so the score cannot tell them apart; the combo event does.
        Assert.Equal(close, passed.Count == 1);
    }
}
