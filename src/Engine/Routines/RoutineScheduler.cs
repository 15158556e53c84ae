using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Time;

namespace ShopStack.Engine.Routines;

/// <summary>
/// Advances routines once a frame after Update (and those waiting for the end of the frame at its end).
/// A routine runs synchronously to its first wait when started. One that throws is logged and ends.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly FrameClock _clock;
    private readonly List<RoutineHandle> _running = new();
    private readonly List<RoutineHandle> _batch = new();

    internal RoutineScheduler(FrameClock clock) => _clock = clock;

    public int Count => _running.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator<object?> body)
    {
        var handle = new RoutineHandle(owner, body);
        if (!owner.IsRunning)
        {
            Log.Warning($"routine not started: {owner.GetType().Name} on '{owner.Name}' is disabled or inactive");
            handle.IsRunning = false;
            return handle;
        }
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(RoutineHandle handle) => handle.IsRunning = false;

    public void StopAll(Behaviour owner)
    {
        foreach (var handle in _running)
            if (handle.Owner == owner) handle.IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait is over; called after Update.</summary>
    internal void Tick() => Run(endOfFrame: false);

    /// <summary>Resumes routines that yielded <see cref="Wait.EndOfFrame"/>.</summary>
    internal void TickEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        _batch.Clear();
        _batch.AddRange(_running);
        foreach (var handle in _batch)
        {
            if (!handle.IsRunning || handle.WaitsForEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && handle.ParkedFrame == _clock.FrameCount && handle.Waiting is not WaitSeconds) continue;
            if (IsReady(handle)) Advance(handle);
        }
        _batch.Clear();
        _running.RemoveAll(static h => !h.IsRunning);
    }

    private bool IsReady(RoutineHandle handle) => handle.Waiting switch
    {
        null => true,
        WaitSeconds wait => (wait.RealTime ? _clock.UnscaledTime : _clock.Time) >= handle.WakeTime,
        WaitCondition wait => Evaluate(handle, wait),
        RoutineHandle other => !other.IsRunning,
        _ => true,
    };

    private static bool Evaluate(RoutineHandle handle, WaitCondition wait)
    {
        try
        {
            return wait.Condition() == wait.Until;
        }
        catch (Exception e)
        {
            Fail(handle, e);
            return false;
        }
    }

    private void Advance(RoutineHandle handle)
    {
        handle.Waiting = null;
        handle.WaitsForEndOfFrame = false;
        while (handle.IsRunning && handle.Stack.Count > 0)
        {
            var top = handle.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(handle, e);
                return;
            }
            if (!moved)
            {
                handle.Stack.Pop();
                continue;
            }
            if (Park(handle, top.Current)) return;
        }
        handle.IsRunning = false;
    }

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested routine was pushed).</summary>
    private bool Park(RoutineHandle handle, object? yielded)
    {
        switch (yielded)
        {
            case IEnumerator<object?> nested:
                handle.Stack.Push(nested);
                return false;
            case WaitSeconds wait:
                handle.Waiting = wait;
                handle.WakeTime = (wait.RealTime ? _clock.UnscaledTime : _clock.Time) + wait.Seconds;
                return true;
            case WaitEndOfFrame:
                handle.WaitsForEndOfFrame = true;
                return true;
            default:
                // Frames, conditions and other routines are looked at again next frame at the earliest,
                // so a condition that already holds cannot spin a routine forever within one frame.
                handle.Waiting = yielded;
                handle.ParkedFrame = _clock.FrameCount;
                return true;
        }
    }

    private static void Fail(RoutineHandle handle, Exception e)
    {
        handle.IsRunning = false;
        Log.Exception(e, $"routine of {handle.Owner.GetType().Name} on '{handle.Owner.Name}'");
    }
}
