using System.Globalization;

namespace ShopStack.Game.Core;

/// <summary>
/// How every amount of cash reads on screen (the cash display, the floating "+…", site signs, panel prices,
/// kiosk tills): digits grouped by thousands with a comma, the same in both languages, so the "+10,000" that
/// flies up lands as "10,000" in the display.
/// </summary>
public static class Amounts
{
    public static string Show(long amount) => amount.ToString("N0", CultureInfo.InvariantCulture);
}
