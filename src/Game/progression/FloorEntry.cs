using ShopStack.Engine;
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

    public bool IsLoaded => Scene is { IsLoaded: true };

    /// <summary>The game has no progress measure for floors, so every floor reports full progress.</summary>
    public int GetUnlockProgress() => 100;

    public bool IsUnlocked() => GetUnlockProgress() >= unlockGoal;

    public string GetUnlockTitle(StringTable strings) => strings.Format(unlockTitle, unlockGoal);
}
