namespace ShopStack.Game.Core;

/// <summary>How an earning is split into flying banknotes.</summary>
public static class Banknotes
{
    /// <summary>
    /// The value each banknote carries: small earnings fly as several small notes, large ones as fewer
    /// large notes, so an earning of any size leaves in about a second.
    /// </summary>
    public static int ValueFor(int amount)
    {
        if (amount <= 0) return 1;
        if (amount <= 100)
            return Math.Max(1, (int)(Math.Log(amount * 20.0, 1.1) / 15.0));
        return (int)(4.5 + amount * 0.008);
    }

    /// <summary>Banknotes to send per frame before waiting a frame (the loop always sends at least one).</summary>
    public static float NotesPerFrame(int amount, float frameSeconds) => frameSeconds * (amount / ValueFor(amount));
}
