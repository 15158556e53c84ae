using System.Numerics;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// The bot's throws in the side-view game: a drag for every place the hoop can jump to, worked out once on a
/// grid over the hoop's ranges, and the drag of the nearest place, allowing for the wind the arrows show.
/// </summary>
public sealed class ZiziduAimTable
{
    private readonly ZiziduTuning _tuning;
    private readonly Vector2[,] _velocities;
    private readonly float _stepX;
    private readonly float _stepY;

    public ZiziduAimTable(ZiziduTuning tuning, int columns = 13, int rows = 48)
    {
        _tuning = tuning;
        _velocities = new Vector2[columns, rows];
        _stepX = (tuning.HoopXMax - tuning.HoopXMin) / (columns - 1);
        _stepY = (tuning.HoopYMax - tuning.HoopYMin) / (rows - 1);
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
                _velocities[c, r] = ThrowSolver.VelocityFor(new Vector2(tuning.HoopXMin + c * _stepX, tuning.HoopYMin + r * _stepY), 1f, tuning);
    }

    /// <summary>The drag, in interface units and y up, that throws into a ring at <paramref name="ring"/> in this wind.</summary>
    public Vector2 DragFor(Vector2 ring, bool isWindLeft, int windPowerDice, bool windBlows)
    {
        var c = Math.Clamp((int)MathF.Round((ring.X - _tuning.HoopXMin) / _stepX), 0, _velocities.GetLength(0) - 1);
        var r = Math.Clamp((int)MathF.Round((ring.Y - _tuning.HoopYMin) / _stepY), 0, _velocities.GetLength(1) - 1);
        var calm = _velocities[c, r];
        // The table's throw suits the cell's middle; the horizontal speed is stretched to the ring's own place.
        var cellX = _tuning.HoopXMin + c * _stepX;
        var start = _tuning.TrajectoryStartPoint.X;
        var velocity = new Vector2(calm.X * (ring.X - start) / (cellX - start), calm.Y);
        if (windBlows) velocity.X /= ZiziduWind.Wind(Vector2.UnitX, isWindLeft, windPowerDice, _tuning).X;
        return ThrowAim.DragFor(velocity, _tuning);
    }
}
