namespace ShopStack.Engine.Routines;

/// <summary>
/// What a routine can yield. Yielding null waits one frame; yielding a <see cref="RoutineHandle"/>
/// or another iterator waits for that routine to end.
/// </summary>
public abstract class WaitInstruction
{
    internal WaitInstruction() { }
}

public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(double seconds, bool realTime)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    public double Seconds { get; }

    public bool RealTime { get; }
}

public sealed class WaitCondition : WaitInstruction
{
    public WaitCondition(Func<bool> condition, bool until)
    {
        Condition = condition;
        Until = until;
    }

    public Func<bool> Condition { get; }

    /// <summary>True: wait until the condition holds; false: wait while it holds.</summary>
    public bool Until { get; }
}

public sealed class WaitEndOfFrame : WaitInstruction
{
    internal WaitEndOfFrame() { }
}

public static class Wait
{
    /// <summary>Seconds of game time: stretched by the time scale, frozen at scale 0.</summary>
    public static WaitSeconds Seconds(double seconds) => new(seconds, realTime: false);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(double seconds) => new(seconds, realTime: true);

    public static WaitCondition Until(Func<bool> condition) => new(condition, until: true);

    public static WaitCondition While(Func<bool> condition) => new(condition, until: false);

    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Yielded as null: resume next frame.</summary>
    public const object? NextFrame = null;

    internal static IEnumerator<object?> ThenRun(double seconds, Action action)
    {
        yield return Seconds(seconds);
        action();
    }
}
