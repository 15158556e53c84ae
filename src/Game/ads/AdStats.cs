/*
 * Tallies advertisement placements and surface openings in two name-keyed tables, then copies the
 * totals into a JSON report. A name needs no registration: the count methods read the current
 * value through the lookups, where an unknown name gives zero, and write it back increased.
 */
using System.Text.Json.Nodes;
using ShopStack.Engine;

namespace ShopStack.Game.Ads;

/// <summary>What the run showed: per placement the advertisements shown and watched, per surface the openings.</summary>
public sealed class AdStats
{
    /// <summary>
    /// Ordinal sorting fixes the report's key order, whatever order names were first counted in.
    /// </summary>
    private readonly SortedDictionary<string, (int Shown, int Watched)> _placements = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _surfaces = new(StringComparer.Ordinal);

    public static AdStats Of(World world) => world.Shared(static _ => new AdStats());

    /// <summary>
    /// The pair is replaced whole, so the watched count must be carried over: (2, 1) becomes (3,
    /// 1).
    /// </summary>
    public void CountShown(string placement) => _placements[placement] = (Shown(placement) + 1, Watched(placement));

    public void CountWatched(string placement) => _placements[placement] = (Shown(placement), Watched(placement) + 1);

    public void CountOpened(string surface) => _surfaces[surface] = Opened(surface) + 1;

    public int Shown(string placement) => _placements.GetValueOrDefault(placement).Shown;

    public int Watched(string placement) => _placements.GetValueOrDefault(placement).Watched;

    public int Opened(string surface) => _surfaces.GetValueOrDefault(surface);

    public void AddToReport(JsonObject report)
    {
        var ads = new JsonObject();
        foreach (var (placement, (shown, watched)) in _placements) ads[placement] = new JsonObject { ["shown"] = shown, ["watched"] = watched };
        var surfaces = new JsonObject();
        foreach (var (name, opened) in _surfaces) surfaces[name] = new JsonObject { ["opened"] = opened };
        // Assigning by key replaces an earlier section; with nothing counted, it is an empty
        // object.
        report["ads"] = ads;
        report["surfaces"] = surfaces;
    }
}
