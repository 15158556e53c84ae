namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private readonly HashSet<string> _finishedTutorialSteps = new();

    /// <summary>
    /// Raised with a step's id each time the tutorial finishes one. It lives as long as the game manager,
    /// across floor loads, so everything on a floor that listens must stop listening when it goes.
    /// </summary>
    public OrvoGameEvent<string> TutorialStepCompleted { get; } = new();

    public bool IsTutorialStepFinished(string stepId) => _finishedTutorialSteps.Contains(stepId);

    /// <summary>Records a finished step and tells the listeners; a step finishes once.</summary>
    public void CompleteTutorialStep(string stepId)
    {
        if (!_finishedTutorialSteps.Add(stepId)) return;
        TutorialStepCompleted.Dispatch(stepId);
    }
}
