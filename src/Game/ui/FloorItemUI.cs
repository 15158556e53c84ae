using System.Globalization;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.Progression;

namespace ShopStack.Game.UI;

/// <summary>
/// One entry of the floor panel: the floor it stands for and which of four things it is now (the floor you are
/// on, one you can enter, one still locked with what opens it, or one not built yet), each shown by its own
/// objects. Only an entry you can enter has a control to press.
/// </summary>
public sealed class FloorItemUI : Behaviour
{
    public enum FloorState
    {
        UnderConstruction = 0,
        NotSelectable = 1,
        Selectable = 2,
        Selected = 3,
    }

    /// <summary>An object shown while the entry is in <see cref="State"/>.</summary>
    public readonly record struct FloorStateDefinition(FloorState State, SceneObject Object);

    public FloorsControllerUI? owner { get; private set; }

    public FloorState floorState { get; private set; }

    public int floorIndex { get; private set; }

    public required IReadOnlyList<FloorStateDefinition> objectStateDefinitions { get; init; }

    public required UiImage unlockProgressImage { get; init; }

    public required UiText unlockProressText { get; init; }

    public required UiText unlockTitleText { get; init; }

    /// <summary>The floor's name (or "new floor" for one not built yet).</summary>
    public required UiText TitleText { get; init; }

    /// <summary>The "enter" control, shown only while the floor can be entered.</summary>
    public required UiButton EnterButton { get; init; }

    /// <summary>A pointer over the "enter" control, shown while a locked panel has this entry as its way out.</summary>
    public required SceneObject Guide { get; init; }

    protected override void Awake()
    {
        EnterButton.AddListener(OnEnterClick);
        Guide.SetActive(false);
    }

    /// <summary>Becomes the entry of floor <paramref name="index"/> of <paramref name="panel"/>'s game, as things stand now.</summary>
    public void init(FloorsControllerUI panel, int index)
    {
        owner = panel;
        floorIndex = index;
        var game = panel.Game;
        var floors = game.Floors;
        floorState = StateFor(index, game.activeFloorIndex, floors.Length, index < floors.Length && floors[index].IsUnlocked());
        PanelShell.Localize(TitleText, index < floors.Length ? floors[index].title : Texts.FloorsSoonTitle);
        if (floorState == FloorState.NotSelectable)
        {
            var floor = floors[index];
            ShowLocked(floor.GetUnlockTitle(StringTable.Of(World)), floor.GetUnlockProgress(), floor.unlockGoal);
        }
        foreach (var definition in objectStateDefinitions) definition.Object.SetActive(false);
        foreach (var definition in objectStateDefinitions)
            if (definition.State == floorState) definition.Object.SetActive(true);
    }

    /// <summary>The floor shown is selected; another listed floor can be entered once unlocked; past the list nothing is built yet.</summary>
    public static FloorState StateFor(int index, int activeIndex, int floorCount, bool unlocked)
    {
        if (index == activeIndex) return FloorState.Selected;
        if (index < 0 || index >= floorCount) return FloorState.UnderConstruction;
        return unlocked ? FloorState.Selectable : FloorState.NotSelectable;
    }

    /// <summary>What opens the floor, and how far along that is, as "3 / 10" and a bar filled to 0.3.</summary>
    public void ShowLocked(string title, int progress, int goal)
    {
        unlockTitleText.Text = title;
        unlockProressText.Text = StringTable.Of(World).Format(Texts.FloorsProgress,
            progress.ToString(CultureInfo.InvariantCulture), goal.ToString(CultureInfo.InvariantCulture));
        unlockProgressImage.FillAmount = goal > 0 ? Math.Clamp((float)progress / goal, 0f, 1f) : 1f;
    }

    /// <summary>Asks the panel for this floor; only an entry that can be entered asks.</summary>
    public void OnEnterClick()
    {
        if (floorState != FloorState.Selectable) return;
        owner?.SwitchFloor(floorIndex);
    }
}
