using ShopStack.Engine.Diagnostics;
using ShopStack.Game.UI;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Go to a floor: over at the first switch to the step's floor; switches to other floors are let pass. The step may
/// open the floor panel as it starts, and lock it open, leaving a floor switch the only way on.
/// </summary>
public sealed class FloorTutorial(TutorialStepConfig config) : TutorialStep(config)
{
    public override void StartStep()
    {
        Game.FloorSwitched += OnFloorSwitched;
        if (!Config.ForceOpenPopup) return;
        Game.ShowFloorPanel();
        Log.Info($"[TUTORIAL] Force LOCK! {Config.LockPopup}");
        if (Config.LockPopup) FloorsControllerUI.LockPopup(Game.World, true);
    }

    private void OnFloorSwitched(int previous, int current)
    {
        if (current != Config.FloorIndex) return;
        Game.FloorSwitched -= OnFloorSwitched;
        Complete();
    }
}
