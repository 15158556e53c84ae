using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Util;
using TutorialController = ShopStack.Game.Tutorial.Tutorial;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private TutorialController? _tutorial;

    /// <summary>
    /// Raised with a step's name each time the tutorial finishes one. It lives as long as the game manager,
    /// across floor loads, so everything on a floor that listens must stop listening when it goes.
    /// </summary>
    public OrvoGameEvent<string> TutorialStepCompleted { get; } = new();

    /// <summary>The tutorial the main scene hands in; an error at set-up when it was not.</summary>
    public TutorialController Tutorial
    {
        get => _tutorial ?? throw new InvalidOperationException("the game manager was built without its tutorial");
        set => _tutorial = value;
    }

    private UI.DragHintView? _dragTutorial;

    /// <summary>The hint that shows how to walk, handed in by the main scene; it slides in at every start.</summary>
    public UI.DragHintView DragTutorial
    {
        get => _dragTutorial ?? throw new InvalidOperationException("the game manager was built without its drag hint");
        set => _dragTutorial = value;
    }

    /// <summary>The arrow standing over the tutorial's target, and its bobbing.</summary>
    public SceneObject? TutorialArrowObject { get; set; }

    public SimpleFloat? TutorialArrowFloat { get; set; }

    /// <summary>Before the tutorial is initialised no step counts as finished.</summary>
    public bool IsTutorialStepFinished(string stepId) => _tutorial is { } tutorial && tutorial.IsTutorialStepFinished(stepId);

    /// <summary>Takes the chosen sequence; with the tutorial skipped every step counts finished and none runs.</summary>
    private void InitializeTutorial()
    {
        var sequence = Content.Tutorials.Sequences[_activeTutorialIndex];
        Tutorial.Initialize(sequence, SkipTutorial);
        RegisterGlobalPersistent(Tutorial);
        // The arrows beat on their curve from the start, a nudge that a bob alone does not give.
        ToggleHeartbeatOnTutorialArrows(true);
        DragTutorial.Rule.ShowFirst();
        if (!SkipTutorial) Tutorial.StartTutorial(TutorialController.StartDelay);
        else Log.Info("[TUTORIAL] skipped: every step counts finished");
    }

    /// <summary>Places the world arrow over <paramref name="position"/> and turns the player's arrow to it.</summary>
    public void AssignTutorialTarget(Vector3 position)
    {
        if (TutorialArrowObject is { } arrow) arrow.Transform.Position = position;
        Player?.SetTutorialTarget(position);
    }

    public void ToggleTutorialArrows(bool on)
    {
        TutorialArrowObject?.SetActive(on);
        Player?.ToggleTutorialArrow(on);
    }

    /// <summary>Whether the arrows are shown now.</summary>
    public bool TutorialArrowsOn => TutorialArrowObject is { ActiveSelf: true } || Player?.TutorialArrow is { IsOn: true };

    public void SetTutorialArrowMaterials(SurfaceMaterial material)
    {
        if (TutorialArrowObject?.GetComponentInChildren<ShapeRenderer>() is { } shape) shape.Material = material;
        Player?.SetTutorialArrowMaterial(material);
    }

    /// <summary>Switches both arrows between bobbing on a sine and pulsing on their curve.</summary>
    public void ToggleHeartbeatOnTutorialArrows(bool on)
    {
        if (TutorialArrowFloat is { } world) world.OverrideWithAnimCurve = on;
        Player?.ToggleHeartbeatOnTutorialArrows(on);
    }
}
