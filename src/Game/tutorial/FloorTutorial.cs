namespace ShopStack.Game.Tutorial;

/// <summary>Go to a floor: over at the first switch to the step's floor; switches to other floors are let pass.</summary>
public sealed class FloorTutorial(TutorialStepConfig config) : TutorialStep(config)
{
    public override void StartStep() => Game.FloorSwitched += OnFloorSwitched;

    private void OnFloorSwitched(int previous, int current)
    {
        if (current != Config.FloorIndex) return;
        Game.FloorSwitched -= OnFloorSwitched;
        Complete();
    }
}
