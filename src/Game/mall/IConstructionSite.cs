namespace ShopStack.Game.Mall;

/// <summary>
/// What shops and the mall need of a construction site to decide when it is shown: its id, whether it is
/// built, what must be built and learnt first, and the switch that shows it. The sites themselves implement it.
/// </summary>
public interface IConstructionSite
{
    string Id { get; }

    bool Constructed { get; }

    IReadOnlyCollection<string> Prerequisites { get; }

    IReadOnlyCollection<string> TutorialStepReqs { get; }

    void Toggle(bool on);
}
