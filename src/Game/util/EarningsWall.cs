using System.Globalization;
using ShopStack.Engine.Localization;
using ShopStack.Game.Core;

namespace ShopStack.Game.Util;

/// <summary>The developer's earnings wall: a line per kind of earning, in declared order, with what it earned in the last minute on all floors.</summary>
public static class EarningsWall
{
    public const float Window = 60f;
    public const float RefreshSeconds = 5f;

    public static string Lines(StringTable strings, Func<EarningType, int> lastMinute) =>
        string.Join("\n", Enum.GetValues<EarningType>().Select(type =>
            strings.Format(Texts.DevEarningsLine, type.ToString(), lastMinute(type).ToString(CultureInfo.InvariantCulture))));

    public static string Lines(StringTable strings, GameManager game) =>
        Lines(strings, type => game.CalculatePastEarnings(Window, type, -1));
}
