namespace ShopStack.Game.Core;

/// <summary>
/// One recorded earning. Its age is measured on the engine's monotonic real-time clock, so a change
/// of the computer's clock can neither make it negative nor keep it alive for ever.
/// </summary>
public sealed class EarningEntry
{
    private readonly double _time;

    public EarningEntry(int amount, EarningType type, int floor, double realTimeNow)
    {
        Amount = amount;
        EarningType = type;
        Floor = floor;
        _time = realTimeNow;
    }

    public int Amount { get; }

    public int Floor { get; }

    public EarningType EarningType { get; }

    public float ElapsedAt(double realTimeNow) => (float)Math.Max(0, realTimeNow - _time);
}
