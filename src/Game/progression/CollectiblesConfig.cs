using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Progression;

/// <summary>How money bags and bonus pick-ups look, move and pay (content/Collectibles.json).</summary>
public sealed class CollectiblesConfig : IValidatable
{
    public const string AssetPath = "Collectibles";

    /// <summary>The money bag's looks, smallest reward first; the multiplier picks one (see <see cref="MoneyBag.GetMoneyBagIndex"/>).</summary>
    public List<CollectibleLook> BagSkins { get; set; } = new();

    public CollectibleLook VipDay { get; set; } = new();

    public CollectibleLook CustomerRush { get; set; } = new();

    /// <summary>Names of the popup titles in the string table.</summary>
    public string BagTitle { get; set; } = "popup.moneyBag";

    public string VipDayTitle { get; set; } = "popup.vipDay";

    public string CustomerRushTitle { get; set; } = "popup.customerRush";

    /// <summary>Radius of the pick-up trigger the player walks into.</summary>
    public float PickUpRadius { get; set; } = 0.7f;

    public float SpawnPunchScale { get; set; } = 0.4f;

    public float SpawnPunchScaleDuration { get; set; } = 0.4f;

    public float SpawnPunchDelay { get; set; } = 0.75f;

    public float DespawnSeconds { get; set; } = 0.5f;

    /// <summary>Seconds of the hop to the spot a bag lands on, and how high it rises.</summary>
    public float DropSeconds { get; set; } = 0.75f;

    public float DropHeight { get; set; } = 2f;

    /// <summary>Tries at a free floor spot, the sphere that must fit there and the layer it must not touch.</summary>
    public int PlacementAttempts { get; set; } = 50;

    public float ObstacleRadius { get; set; } = 0.65f;

    /// <summary>Speed of the throw when no spot is found, and the pull that brings it down.</summary>
    public float ThrowSpeed { get; set; } = 3f;

    public float ThrowUpFactor { get; set; } = 1.2f;

    public float Gravity { get; set; } = 9.81f;

    /// <summary>Seconds between two bags (unless forced).</summary>
    public float SpawnInterval { get; set; } = 60f;

    /// <summary>The least a bag's reward is based on, and the most its popup shows.</summary>
    public int MinimumRewardBase { get; set; } = 100;

    public int MaximumShownReward { get; set; } = 2000;

    public float MultiplierIncrement { get; set; } = 0.5f;

    public float MaximumMultiplier { get; set; } = 5f;

    public IEnumerable<string> Validate()
    {
        if (BagSkins.Count != 3) yield return "bagSkins must list three looks (small, middle, large)";
        if (PlacementAttempts < 1) yield return "placementAttempts must be at least 1";
        if (DropSeconds <= 0 || DespawnSeconds <= 0) yield return "dropSeconds and despawnSeconds must be positive";
        if (MaximumMultiplier < 1 || MultiplierIncrement < 0) yield return "maximumMultiplier must be at least 1, multiplierIncrement not negative";
        if (MaximumShownReward < 1 || MinimumRewardBase < 1) yield return "the rewards must be positive";
    }
}

/// <summary>One look of a pick-up: a body, a band around it and a top, in its own colours.</summary>
public sealed class CollectibleLook
{
    public Shape Body { get; set; } = Shape.Sphere;

    public Vector3 BodySize { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color BodyColor { get; set; } = Color.FromHex("#E0B040");

    public Color BandColor { get; set; } = Color.FromHex("#8A5A20");

    public Shape Top { get; set; } = Shape.Cone;

    public Vector3 TopSize { get; set; } = new(0.3f, 0.25f, 0.3f);

    public Color TopColor { get; set; } = Color.FromHex("#8A5A20");

    /// <summary>The icon on the popup's picture.</summary>
    public string Icon { get; set; } = "cash";

    public Color IconColor { get; set; } = Color.FromHex("#3FA34D");
}
