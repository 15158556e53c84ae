using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Core;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// One thing the tutorial waits for the player to do. The sequencer starts it, updates it every frame until it
/// is completed (not at all when it completes while starting), then exits it; the base exit hides the arrows.
/// A step cut by a quit starts again from its beginning at the next start, so starting must cope with a goal
/// already met.
/// </summary>
public abstract class TutorialStep(TutorialStepConfig config)
{
    private Tutorial? _tutorial;

    public TutorialStepConfig Config { get; } = config;

    public string Name => Config.Name;

    public bool Completed { get; private set; }

    /// <summary>The controller running the step; set before it starts.</summary>
    public Tutorial Tutorial
    {
        get => _tutorial ?? throw new InvalidOperationException($"tutorial step '{Name}' runs without its tutorial");
        internal set => _tutorial = value;
    }

    protected GameManager Game => Tutorial.Game;

    protected void Complete() => Completed = true;

    public virtual void StartStep() { }

    public virtual void UpdateStep() { }

    public virtual void ExitStep()
    {
        Game.ToggleTutorialArrows(false);
        Log.Info("DONE " + Name);
    }

    /// <summary>The shop the step names, in the ground floor's mall; an error naming the step when it is not there.</summary>
    protected Mall.Shop RequireShop(Mall.Mall? mall = null)
    {
        var source = mall ?? Game.InitialMall;
        return source?.GetShopByPath(Config.Shop)
            ?? throw new InvalidOperationException($"tutorial step '{Name}' names shop '{Config.Shop}', which the mall does not have");
    }

    /// <summary>The good the step names; an error naming the step when the catalogue has none of that name.</summary>
    protected Resources.ResourceConfig RequireResource(string name) =>
        Game.Content.Resources.Find(name) ?? throw new InvalidOperationException($"tutorial step '{Name}' names good '{name}', which the catalogue does not have");

    /// <summary>Points both arrows at <paramref name="target"/> and shows them.</summary>
    protected void PointAt(System.Numerics.Vector3 target)
    {
        Game.AssignTutorialTarget(target);
        Game.ToggleTutorialArrows(true);
    }

    protected Characters.PlayerController Player => Game.Player ?? throw new InvalidOperationException($"tutorial step '{Name}' runs without the player");
}
