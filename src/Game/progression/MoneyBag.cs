using ShopStack.Engine;

namespace ShopStack.Game.Progression;

/// <summary>
/// A bag of cash a leaving VIP drops. A bag spawned by the game carries its reward from the start (and never ages);
/// its look grows with the multiplier it was spawned at.
/// </summary>
public sealed class MoneyBag : Collectible
{
    public required IReadOnlyList<SceneObject> Skins { get; init; }

    public bool HasPredefinedReward { get; private set; }

    public int PredefinedRewardAmount { get; private set; }

    /// <summary>Claimed without an advertisement whatever the history (the tutorial's bag).</summary>
    public bool ForceFreeClaim { get; private set; }

    public float Multiplier { get; private set; } = 1f;

    public int SkinIndex { get; private set; }

    protected override bool Ages => !HasPredefinedReward;

    public void SetPredefinedReward(int amount, bool forceFreeClaim, float multiplier)
    {
        PredefinedRewardAmount = amount;
        ForceFreeClaim = forceFreeClaim;
        Multiplier = multiplier;
        HasPredefinedReward = true;
        SwitchSkin(GetMoneyBagIndex(multiplier));
    }

    public void SwitchSkin(int index)
    {
        SkinIndex = Math.Clamp(index, 0, Skins.Count - 1);
        for (var i = 0; i < Skins.Count; i++) Skins[i].SetActive(i == SkinIndex);
    }

    /// <summary>The look for a multiplier: the large bag above 3.5, the middle one above 1.5, else the small one.</summary>
    public static int GetMoneyBagIndex(float multiplier) => multiplier > 3.5f ? 2 : multiplier > 1.5f ? 1 : 0;
}
