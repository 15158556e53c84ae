/*
 * Pins the rules of the ride one at a time: combo scoring, traffic phases, car intervals, lane
 * plans, steering limits and the speed curve. The tests take their tuning from a MotoRig but
 * mostly call a single class directly with a fixed time step, so the rest of the world stands
 * still. Expected values are often computed from the tuning, while the phase table is written out
 * in full.
 */
using System.Numerics;
using ShopStack.Game.Minigames.Games.Moto;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class MotoRideTests
{
    [Fact]
    public void Close_passes_after_a_normal_one_multiply_and_every_car_raises_the_slowest_speed()
    {
        using var rig = new MotoRig();
        rig.Manager.StartGame();
        var combos = new List<int>();
        rig.Manager.ComboShown += combos.Add;
        var slowest = rig.Manager.Speed.MinBoost;

        var scores = new List<int>();
        // Close passes in a row raise the multiplier by one each: 1, then 1 + 2 = 3, 3 + 3 = 6 and
        // 6 + 4 = 10. The normal car shows no combo but still lifts the slowest speed, hence four
        // boosts below.
        foreach (var close in new[] { false, true, true, true })
        {
            rig.Manager.AddScore(1, close);
            scores.Add(rig.Manager.score);
        }

        Assert.Equal(new[] { 1, 3, 6, 10 }, scores);
        Assert.Equal(new[] { 2, 3, 4 }, combos);
        Assert.Equal(slowest + 4 * rig.Tuning.MinSpeedBoostPerCar, rig.Manager.Speed.MinBoost, 5);
    }

    /// <summary>
    /// The rows sit on both sides of the phase borders: second 9 is still in the first phase and
    /// second 10 is already in the next, so a phase's starting second belongs to it.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.5f, true)]
    [InlineData(9, 1f, 0.5f, true)]
    [InlineData(10, 0.8f, 0.6f, true)]
    [InlineData(29, 0.8f, 0.6f, true)]
    [InlineData(30, 0.7f, 0.65f, true)]
    [InlineData(50, 0.6f, 0.67f, true)]
    [InlineData(99, 0.55f, 0.69f, true)]
    [InlineData(100, 0.53f, 0.71f, false)]
    [InlineData(119, 0.53f, 0.71f, false)]
    [InlineData(600, 0.53f, 0.74f, false)]
    public void The_phase_follows_the_seconds_of_the_ride(int seconds, float interval, float threshold, bool changeAbove)
    {
        using var rig = new MotoRig();
        var phase = TrafficPhases.For(rig.Tuning.Phases, seconds);
        Assert.Equal((interval, threshold, changeAbove), (phase.Interval, phase.LaneChangePercentage, phase.ChangeWhenRollAbove));
    }

    [Fact]
    public void Traffic_sends_a_car_every_interval_of_its_phase_and_none_while_no_ride_is_on()
    {
        using var rig = new MotoRig();
        var traffic = new MotoTraffic(rig.Tuning, rig.World.Random, rig.Manager.Cars);
        var sent = 0;
        void Ride(int second, float seconds, bool playing)
        {
            // The small tolerance keeps rounding in the summed float time from adding one step too
            // many, which could send an extra car.
            for (var t = 0f; t < seconds - 1e-4f; t += 0.02f)
            {
                // The world is not run here, so cars are not driven off between steps and the
                // change in the count is the number just sent.
                var before = rig.Manager.Cars.Cars.Count;
                traffic.Step(0.02f, playing, second);
                sent += rig.Manager.Cars.Cars.Count - before;
            }
        }

        // Ten seconds at an interval of 1 send 10 cars; later, 5.3 seconds at 0.53 send 10 more,
        // for 20.
        Ride(0, 10f, playing: true);
        Assert.Equal(10, sent);
        Ride(0, 5f, playing: false);
        Assert.Equal(10, sent);
        Ride(120, 5.3f, playing: true);
        Assert.Equal(20, sent);
    }

    [Fact]
    public void Only_lanes_in_range_are_planned_and_the_first_phase_never_turns_before_midway()
    {
        using var rig = new MotoRig();
        var planner = new TrafficPlanner(rig.Tuning, rig.World.Random);
        var first = rig.Tuning.Phases[0];
        var last = rig.Tuning.Phases[^1];
        // ToList draws the random plans once; without it each assertion below would enumerate the
        // query again and check different plans. The first 500 belong to the first phase and the
        // rest to the last, which Take and Skip rely on.
        var plans = Enumerable.Range(0, 500).Select(_ => planner.Next(first, 3)).Concat(Enumerable.Range(0, 500).Select(_ => planner.Next(last, 3))).ToList();

        Assert.All(plans, p => Assert.InRange(p.StartLane, -1, 1));
        Assert.All(plans, p => Assert.InRange(p.EndLane, -1, 1));
        Assert.All(plans.Take(500), p => Assert.Equal(0.5f, p.ChangeShare));
        Assert.All(plans.Skip(500), p => Assert.InRange(p.ChangeShare, last.RoadShareMin, last.RoadShareMax));
        // The last phase turns on a roll below its threshold: most of its cars pick a new end lane.
        var changedLast = plans.Skip(500).Count(p => p.EndLane != p.StartLane);
        var changedFirst = plans.Take(500).Count(p => p.EndLane != p.StartLane);
        Assert.True(changedLast > changedFirst, $"last phase changed {changedLast}, first {changedFirst}");
    }

    [Theory]
    [InlineData(1000f)]
    [InlineData(-1000f)]
    public void A_long_drag_stops_the_bike_at_the_side_and_leans_it_no_further_than_a_full_steer(float moveX)
    {
        using var rig = new MotoRig();
        rig.Manager.StartGame();
        var start = rig.Bike.Transform.Position;
        rig.MoveX = moveX;

        // Two seconds of direct Ride calls give the bike time to reach the side and the lean time
        // to settle, with no traffic to hit.
        for (var i = 0; i < 120; i++) rig.Bike.Ride(moveX, 1f / 60f);

        var side = MathF.Sign(moveX);
        var at = rig.Bike.Transform.Position;
        Assert.Equal(side * rig.Tuning.XLimit, at.X, 4);
        Assert.Equal((start.Y, start.Z), (at.Y, at.Z));
        Assert.Equal(side * rig.Tuning.LeanYaw, rig.Bike.Yaw, 2);
        // Roll has the opposite sign to yaw: a drag of 1000 ends at plus LeanYaw and minus
        // LeanRoll.
        Assert.Equal(-side * rig.Tuning.LeanRoll, rig.Bike.Roll, 2);
    }

    [Fact]
    public void Straight_and_left_climb_to_the_top_speed_a_hard_right_drops_to_the_slowest_at_any_frame_rate()
    {
        using var rig = new MotoRig();
        var tuning = rig.Tuning;
        // Returns the boost of a fresh MotoSpeed after steering steadily for the given time, so
        // results for different frame lengths can be compared.
        float After(float steer, float seconds, float frame)
        {
            var speed = new MotoSpeed(tuning);
            for (var t = 0f; t < seconds - 1e-5f; t += frame) speed.Ride(steer, frame);
            return speed.Boost;
        }

        // 120 short steps and 40 long ones cover the same two seconds and must agree to three
        // decimals.
        Assert.Equal(After(0f, 2f, 1f / 60f), After(0f, 2f, 1f / 20f), 3);
        Assert.Equal(After(-5f, 2f, 1f / 60f), After(0f, 2f, 1f / 60f), 5);
        Assert.True(After(0f, 60f, 1f / 60f) > tuning.MaxSpeedBoost - 0.01f);
        var climbed = new MotoSpeed(tuning);
        for (var i = 0; i < 3600; i++) climbed.Ride(0f, 1f / 60f);
        // After a minute's climb, half a second of steering at 1 has to bring the boost down to
        // within 0.05 of the slowest.
        for (var i = 0; i < 30; i++) climbed.Ride(1f, 1f / 60f);
        Assert.InRange(climbed.Boost, tuning.MinSpeedBoost, tuning.MinSpeedBoost + 0.05f);
    }
}
