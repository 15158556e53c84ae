using System.Text.Json;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Core;

/// <summary>
/// The state of a run as one JSON object, written when the program exits (`--report FILE`) for tools
/// and bots to read. Names are stable; later parts of the game add their own members.
/// </summary>
public static class GameReport
{
    public static JsonObject Build()
    {
        var report = new JsonObject();
        var manager = GameManager.Instance;
        report["cash"] = manager?.Cash ?? 0;
        report["totalEarnings"] = manager?.TotalEarnings ?? 0;
        report["activeFloor"] = manager?.activeFloorIndex ?? -1;
        var earnings = new JsonObject();
        foreach (var type in EarningTypeExtensions.Sources.Prepend(EarningType.None))
            earnings[type.ToString()] = manager?.EarnedThisRun.GetValueOrDefault(type) ?? 0;
        report["earnings"] = earnings;
        if (World.Current is { } world)
            foreach (var contributor in world.Scenes.FindAll<IReportContributor>()) contributor.AddToReport(report);
        return report;
    }

    /// <summary>Writes the report; a failure is logged, never thrown at the program's exit.</summary>
    public static bool Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, Build().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            Log.Info($"[APP] report written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"[APP] cannot write the report {path}");
            return false;
        }
    }
}

/// <summary>A live object that adds its own state to the run report (shops, sites, workers).</summary>
public interface IReportContributor
{
    void AddToReport(JsonObject report);
}
