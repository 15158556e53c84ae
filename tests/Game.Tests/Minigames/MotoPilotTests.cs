/*
 * Lets MotoPilot steer a MotoRig through seeded traffic and demands more than 15 seconds and at
 * least 12 points from each seed. The pilot sees the bike's X and the current cars, and its answer
 * is set before the frame runs.
 */
using ShopStack.Game.Minigames.Games.Moto;
using Xunit;
using Xunit.Abstractions;

namespace ShopStack.Game.Tests.Minigames;

public sealed class MotoPilotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Steering_for_the_emptiest_lane_the_bot_rides_well_into_the_lane_changing_traffic(ulong seed)
    {
        using var rig = new MotoRig(seed);
        var pilot = new MotoPilot(rig.Tuning);
        rig.Manager.StartGame();
        var frames = 0;
        // The cap of 60 * 180 frames, three minutes, ends the loop even if the pilot does not
        // crash.
        while (rig.Manager.isPlaying && frames < 60 * 180)
        {
            rig.MoveX = pilot.MoveX(rig.Bike.Transform.Position.X, rig.Manager.Cars.Cars);
            rig.Run(1f / 60f);
            frames++;
        }
        output.WriteLine($"seed {seed}: {frames / 60f:0.0} s, score {rig.Manager.score}");
        Assert.True(frames > 60 * 15, $"crashed after {frames / 60f:0.0} s");
        Assert.True(rig.Manager.score >= 12, $"scored {rig.Manager.score}");
    }
}
