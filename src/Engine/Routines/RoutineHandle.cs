namespace ShopStack.Engine.Routines;

/// <summary>A started routine; keep it to stop the routine or to wait for it.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>False once the routine ran to its end, threw, or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Nested routines: the top is the one being advanced.</summary>
    internal readonly Stack<IEnumerator<object?>> Stack = new();

    internal object? Waiting;
    internal double WakeTime;
    internal bool WaitsForEndOfFrame;
    internal long ParkedFrame = -1;
}
