
namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// How the bot rides the racer, from what the screen shows: it heads for the lane whose nearest car ahead is
/// farthest away, crossing a lane only when that lane is clear near the bike, and says how far to drag the
/// pad this frame to get there.
/// </summary>
public sealed class MotoPilot
{
    private readonly MotoTuning _tuning;
    private readonly float[] _clearance = new float[3];
    private int _lane;

    public MotoPilot(MotoTuning tuning) => _tuning = tuning;

    /// <summary>The lane the bot is heading for: −1, 0 or 1.</summary>
    public int TargetLane => _lane;

    /// <summary>The drag pad movement for this frame.</summary>
    public float MoveX(float bikeX, IReadOnlyList<Car> cars)
    {
        var tuning = _tuning;
        var bot = tuning.Bot;
        for (var lane = 0; lane < 3; lane++) _clearance[lane] = float.MaxValue;
        for (var i = 0; i < cars.Count; i++) Block(cars[i]);
        var here = Math.Clamp((int)MathF.Round(bikeX / tuning.LaneLength), -1, 1);
        var best = here;
        for (var lane = -1; lane <= 1; lane++)
            if (Clear(lane) > Clear(best) + bot.SwitchGain && Reachable(here, lane)) best = lane;
        if (Clear(_lane) + bot.SwitchGain < Clear(best) || !Reachable(here, _lane)) _lane = best;
        var steer = Math.Clamp(bot.SteerGain * (_lane * tuning.LaneLength - bikeX), -1f, 1f);
        return steer / (0.01f * tuning.Sensitivity);
    }

    private float Clear(int lane) => _clearance[lane + 1];

    /// <summary>A lane two away is reached through the middle one, which must be clear alongside.</summary>
    private bool Reachable(int from, int to) => Math.Abs(to - from) < 2 || Clear(0) > _tuning.Bot.CrossingClearance;

    /// <summary>A car blocks the lanes it is in, the lane it turns into and every lane it crosses on the way.</summary>
    private void Block(Car car)
    {
        var tuning = _tuning;
        var position = car.Transform.Position;
        var ahead = position.Z - tuning.Look.CarSize.Z;
        if (ahead < -tuning.Look.CarSize.Z) return;
        var reach = (tuning.Look.CarSize.X + tuning.Look.BikeSize.X) * 0.5f + tuning.Bot.SideMargin;
        var endX = car.endLane * tuning.LaneLength;
        var from = MathF.Min(position.X, endX) - reach;
        var to = MathF.Max(position.X, endX) + reach;
        for (var lane = -1; lane <= 1; lane++)
        {
            var middle = lane * tuning.LaneLength;
            if (middle > from && middle < to) _clearance[lane + 1] = MathF.Min(_clearance[lane + 1], MathF.Max(0f, ahead));
        }
    }
}
