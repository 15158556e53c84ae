namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>
/// A count-down in whole seconds as the machine's display shows it: started at N it shows N - 1 at once,
/// one less each second, and runs out N seconds after it started. The level and the pause between
/// levels each have their own, so the end of one never ends the other.
/// </summary>
public sealed class LevelClock
{
    private double _untilNextSecond;

    public int Current { get; private set; }

    public bool Running { get; private set; }

    public void Start(int seconds)
    {
        Current = seconds;
        Running = seconds > 0;
        if (!Running) return;
        Current -= 1;
        _untilNextSecond = 1;
    }

    public void Stop() => Running = false;

    public void AddTime(int seconds) => Current += seconds;

    /// <summary>Advances the clock; true on the tick it runs out.</summary>
    public bool Tick(float seconds)
    {
        if (!Running) return false;
        _untilNextSecond -= seconds;
        // A tiny allowance: fifty steps of 0.02 s add up to a hair under one second in floats.
        while (Running && _untilNextSecond <= 1e-6)
        {
            if (Current <= 0)
            {
                Running = false;
                return true;
            }
            Current -= 1;
            _untilNextSecond += 1;
        }
        return false;
    }
}
