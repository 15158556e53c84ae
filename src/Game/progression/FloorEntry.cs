using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;

namespace ShopStack.Game.Progression;

/// <summary>One floor during a run: the panel's copy of its definition and its scene while loaded beside the main scene.</summary>
public sealed class FloorEntry
{
    public string unlockTitle { get; set; } = "";

    public int unlockGoal { get; set; }

    public string name { get; set; } = "";

    /// <summary>The string-table text the floor is shown by.</summary>
    public string title { get; set; } = "";

    public string sceneName { get; set; } = "";

    /// <summary>The floor's scene while loaded.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The floor's mall while loaded, found when its scene came in; null otherwise or when the floor has none.</summary>
    public Game.Mall.Mall? Mall { get; private set; }

    /// <summary>The scene came in: take it and look its mall up among its root objects (the last one found wins).</summary>
    internal void Loaded(Scene scene)
    {
        Scene = scene;
        Mall = null;
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponentInChildren<Game.Mall.Mall>() is not { } mall) continue;
            Log.Info("Found a mall in floor " + name + ": " + mall.Owner.Name);
            Mall = mall;
        }
    }

    internal void Unloaded()
    {
        Scene = null;
        Mall = null;
    }

    public bool IsLoaded => Scene is { IsLoaded: true };

    /// <summary>The game has no progress measure for floors, so every floor reports full progress.</summary>
    public int GetUnlockProgress() => 100;

    public bool IsUnlocked() => GetUnlockProgress() >= unlockGoal;

    public string GetUnlockTitle(StringTable strings) => strings.Format(unlockTitle, unlockGoal);
}
