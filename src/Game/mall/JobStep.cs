using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>One step of a job: fetch goods from, or bring goods to, a transfer point.</summary>
public sealed class JobStep(JobStep.StepTypes stepType, ResourceRelocator? targetRelocator)
{
    public enum StepTypes
    {
        SupplyResource = 0,
        DeliverResource = 1,
    }

    public StepTypes StepType { get; } = stepType;

    public ResourceRelocator? TargetRelocator { get; } = targetRelocator;
}
