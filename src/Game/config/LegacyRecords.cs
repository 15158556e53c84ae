/*
 * Turns the stored player and mall texts into record objects, one independent method per record.
 * Null comes back for null or empty text as well as for malformed JSON, so a broken record looks
 * like an absent one to the caller.
 */
using System.Text.Json;
using ShopStack.Engine.Data;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;

namespace ShopStack.Game.Config;

/// <summary>Reads the older save format's two JSON records, which this version only migrates and deletes.</summary>
public static class LegacyRecords
{
    public static PlayerConfig.SerializeHelper? LoadPlayerConfig(SettingsStore store)
    {
        var text = store.GetString(StorageKeys.LegacyPlayerConfig);
        if (string.IsNullOrEmpty(text)) return null;
        Log.Info("PLCONF: " + text);
        try
        {
            // The JSON literal null also deserializes to null without an exception. Only
            // JsonException is caught; anything else thrown here reaches the caller.
            return JsonSerializer.Deserialize<PlayerConfig.SerializeHelper>(text, ContentJson.Options);
        }
        catch (JsonException)
        {
            Log.Warning("Could not parse player config. " + text);
            return null;
        }
    }

    public static MallConfig.SerializeHelper? LoadMallConfig(SettingsStore store)
    {
        var text = store.GetString(StorageKeys.LegacyMallConfig);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<MallConfig.SerializeHelper>(text, ContentJson.Options);
        }
        catch (JsonException e)
        {
            Log.Warning($"Could not parse player config. {text}. Exception: {e.Message}");
            return null;
        }
    }
}
