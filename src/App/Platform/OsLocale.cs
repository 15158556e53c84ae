using System.Runtime.InteropServices;
using System.Text;
using ShopStack.Engine.Localization;

namespace ShopStack.App.Platform;

/// <summary>
/// The language the player's system speaks. The program runs with invariant globalization, so the
/// runtime's cultures cannot tell; POSIX systems say it in the environment, Windows through its user locale.
/// </summary>
internal static partial class OsLocale
{
    /// <summary>The option's language when given, else the system's narrowed to <paramref name="languages"/>.</summary>
    public static string Choose(string? forced, IReadOnlyList<string> languages, string fallback) =>
        forced ?? SystemLanguage.Pick(languages, fallback, systemLocale: WindowsLocale());

    private static string? WindowsLocale()
    {
        if (!OperatingSystem.IsWindows()) return null;
        var name = new StringBuilder(85);
        return GetUserDefaultLocaleName(name, name.Capacity) > 0 ? name.ToString() : null;
    }

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName(StringBuilder name, int length);
}
