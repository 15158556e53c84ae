namespace ShopStack.Game.Core;

/// <summary>
/// A switch many can hold at once: it is held while anyone holds it, and a holder letting go (even twice)
/// never releases someone else's hold. Panels that stop the same thing each hold it as themselves.
/// </summary>
public sealed class Holds
{
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    public bool IsHeld => _holders.Count > 0;

    public int Count => _holders.Count;

    /// <summary>True when <paramref name="holder"/> was not holding already.</summary>
    public bool Hold(object holder) => _holders.Add(holder);

    /// <summary>True when <paramref name="holder"/> was holding.</summary>
    public bool Release(object holder) => _holders.Remove(holder);

    public bool IsHeldBy(object holder) => _holders.Contains(holder);

    public void Set(object holder, bool held)
    {
        if (held) Hold(holder);
        else Release(holder);
    }
}
