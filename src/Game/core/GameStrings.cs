using ShopStack.Engine;
using ShopStack.Engine.Data;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;

namespace ShopStack.Game.Core;

/// <summary>Gives a world the game's string table, in the language asked for or the system's.</summary>
public static class GameStrings
{
    public const string AssetPath = "Strings";

    /// <summary>Spoken when the system's language is none of the table's.</summary>
    public const string Fallback = "en";

    /// <summary>Adds the table to <paramref name="world"/>; null <paramref name="language"/> follows the system's locale.</summary>
    public static StringTable Install(World world, StringTableData texts, string? language)
    {
        var chosen = language ?? SystemLanguage.Pick(texts.Languages, Fallback);
        Log.Info($"[TEXT] the game speaks '{chosen}'{(language is null ? " (the system's language)" : "")}");
        return StringTable.Install(world, new StringTable(texts, chosen));
    }

    /// <summary>The legal pages the settings show, kept apart from the short texts in the same form.</summary>
    public const string LegalAssetPath = "Legal/Legal";

    /// <summary>Reads the table (with the legal pages) from the content folder alone, for scenes that need no other content.</summary>
    public static StringTableData Load(ContentLoader loader)
    {
        var table = loader.Load<StringTableData>(AssetPath);
        var legal = loader.Load<StringTableData>(LegalAssetPath);
        foreach (var (name, wordings) in legal.Texts)
            if (!table.Texts.TryAdd(name, wordings))
                throw ContentException.Invalid(LegalAssetPath + ".json", [$"text '{name}' is in {AssetPath}.json already"]);
        return table;
    }
}
