using ShopStack.Engine.Input;

namespace ShopStack.Game.Core;

/// <summary>What the developer shortcuts may do to a running game.</summary>
public interface IDeveloperCheats
{
    void Earn(int amount);

    void ActivateDoubleIncome(float seconds);

    void AddTickets(int rush, int vipDay);

    /// <summary>Every shelf of the mall on the shown floor filled to the top.</summary>
    void FillAllShelves();

    /// <summary>On to the next floor, after the last back to the first.</summary>
    void NextFloor();

    /// <summary>Every customer sits down where it stands.</summary>
    void SeatCustomers();

    /// <summary>The developer's floor chooser.</summary>
    void OpenFloorChooser();
}

/// <summary>
/// Cash and bonus shortcuts for developers: Q W E R T Y earn growing amounts; Space earns a large
/// amount, fills the shelves, starts double income and hands out event tickets; N moves on to the next
/// floor (not together with Space); I seats every customer on the spot; F opens the floor chooser.
/// </summary>
public sealed class DeveloperKeys
{
    public static readonly (Key Key, int Amount)[] Earnings =
    {
        (Key.Q, 10), (Key.W, 30), (Key.E, 100), (Key.R, 101), (Key.T, 10000), (Key.Y, 2000000),
    };

    public const Key BonusKey = Key.Space;
    public const int BonusAmount = 10000;
    public const float BonusDoubleIncomeSeconds = 30f;
    public const int BonusTickets = 5;
    public const Key NextFloorKey = Key.N;
    public const Key SeatKey = Key.I;
    public const Key FloorChooserKey = Key.F;

    private readonly IDeveloperCheats _cheats;

    public DeveloperKeys(IDeveloperCheats cheats) => _cheats = cheats;

    /// <summary>Acts on every shortcut pressed this frame: the earnings in the order of the table, the seats, then the bonus or the next floor.</summary>
    public void Poll(Func<Key, bool> pressed)
    {
        foreach (var (key, amount) in Earnings)
            if (pressed(key)) _cheats.Earn(amount);
        if (pressed(SeatKey)) _cheats.SeatCustomers();
        if (pressed(FloorChooserKey)) _cheats.OpenFloorChooser();
        if (pressed(BonusKey))
        {
            _cheats.Earn(BonusAmount);
            _cheats.FillAllShelves();
            _cheats.ActivateDoubleIncome(BonusDoubleIncomeSeconds);
            _cheats.AddTickets(BonusTickets, BonusTickets);
        }
        else if (pressed(NextFloorKey))
        {
            _cheats.NextFloor();
        }
    }
}
