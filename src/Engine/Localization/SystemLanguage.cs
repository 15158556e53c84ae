using System.Globalization;

namespace ShopStack.Engine.Localization;

/// <summary>The language the player's system is set to, narrowed to the ones the game speaks.</summary>
public static class SystemLanguage
{
    /// <summary>
    /// The first of LC_ALL, LC_MESSAGES and LANG that is set decides, the way POSIX programs pick their
    /// messages; without any (Windows, a bare service) <paramref name="systemLocale"/> does, the name of
    /// the operating system's locale ("zh-CN"), or else the interface culture the runtime reports.
    /// "zh_CN.UTF-8" and "zh-Hans" both give "zh"; a language the game does not speak, or "C", gives
    /// <paramref name="fallback"/>.
    /// </summary>
    public static string Pick(IReadOnlyList<string> languages, string fallback, Func<string, string?>? environment = null, string? systemLocale = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(v => !string.IsNullOrWhiteSpace(v))
                     ?? systemLocale ?? CultureInfo.CurrentUICulture.Name;
        var code = locale.Split('_', '-', '.', '@')[0].ToLowerInvariant();
        return languages.Contains(code, StringComparer.Ordinal) ? code : fallback;
    }
}
