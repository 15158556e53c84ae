using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Progression;

/// <summary>The wheel's panel: a spin page before the spin, a claim page with the reward after it, and a close mark on both.</summary>
public sealed class LuckWheelPanel
{
    public required SceneObject Canvas { get; init; }

    /// <summary>The sliding body.</summary>
    public required UiRect Body { get; init; }

    public required SceneObject SpinArea { get; init; }

    public required SceneObject ClaimArea { get; init; }

    public required UiButton SpinButton { get; init; }

    public required UiButton ClaimButton { get; init; }

    public required UiImage ClaimFace { get; init; }

    /// <summary>The advertisement mark on the claim button.</summary>
    public required SceneObject AdIcon { get; init; }

    public required UiButton CloseButton { get; init; }

    public required UiText RewardText { get; init; }

    public required UiImage RewardIcon { get; init; }
}
