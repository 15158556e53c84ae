using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Progression;

/// <summary>The luck wheel's segments, spin, camera and panel (content/LuckWheel.json).</summary>
public sealed class LuckWheelConfig : IValidatable
{
    public const string AssetPath = "LuckWheel";

    /// <summary>The segments in order round the wheel, counter-clockwise from the top as the player sees it at rest.</summary>
    public List<LuckWheelSegment> Rewards { get; set; } = new();

    /// <summary>A spin starts at a whole number of radians a second from this up to <see cref="MaxSpinSpeed"/>, both included.</summary>
    public int MinSpinSpeed { get; set; } = 50;

    public int MaxSpinSpeed { get; set; } = 99;

    /// <summary>The wheel never turns faster than this (radians a second).</summary>
    public float MaxAngularSpeed { get; set; } = 100f;

    /// <summary>The share of its speed the wheel loses a second, and the steady braking on top (radians a second per second).</summary>
    public float Damping { get; set; } = 1.2f;

    public float Friction { get; set; } = 0.6f;

    /// <summary>Below this speed the wheel is at rest.</summary>
    public float SleepSpeed { get; set; } = 0.05f;

    /// <summary>Seconds before won cash is credited.</summary>
    public float CashDelay { get; set; } = 0.5f;

    public float WalkSpeed { get; set; } = 5f;

    public float WheelRadius { get; set; } = 1.3f;

    /// <summary>Height of the wheel's hub above the floor.</summary>
    public float HubHeight { get; set; } = 1.9f;

    /// <summary>Where the player stands and the square it walks onto, in front of the wheel (toward the entrance).</summary>
    public float StandDistance { get; set; } = 1.8f;

    public Vector2 PadSize { get; set; } = new(1.8f, 1.8f);

    public Color FrameColor { get; set; } = Color.FromHex("#2B2D42");

    public Color HubColor { get; set; } = Color.FromHex("#FFD23F");

    public Color PointerColor { get; set; } = Color.FromHex("#E74C3C");

    /// <summary>The close-up: how far back and how steeply it looks at the hub.</summary>
    public float CameraDistance { get; set; } = 7.5f;

    public float CameraPitch { get; set; } = 22f;

    public float CameraFieldOfView { get; set; } = 45f;

    public int CameraPriority { get; set; } = 10;

    public LuckWheelPanelLayout Panel { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (Rewards.Count == 0) yield return "the wheel has no segments (rewards): a spin could not land on any";
        foreach (var reward in Rewards)
            if (reward.Type == LuckWheel.LuckWheelRewardType.MONEY && reward.Amount <= 0) yield return "a MONEY segment must have a positive amount";
        if (MinSpinSpeed <= 0 || MaxSpinSpeed < MinSpinSpeed) yield return "the spin speeds must be positive, maxSpinSpeed at least minSpinSpeed";
        if (Damping <= 0 || SleepSpeed <= 0 || Friction < 0) yield return "damping and sleepSpeed must be positive, friction not negative";
        if (WheelRadius <= 0 || WalkSpeed <= 0) yield return "wheelRadius and walkSpeed must be positive";
    }
}

/// <summary>One segment: what it gives, its colour and, for cash, how much.</summary>
public sealed class LuckWheelSegment
{
    public LuckWheel.LuckWheelRewardType Type { get; set; }

    public int Amount { get; set; }

    public Color Color { get; set; } = Color.White;
}

/// <summary>The panel that slides up under the wheel, in canvas units of the 1080 x 1920 reference screen.</summary>
public sealed class LuckWheelPanelLayout
{
    public Vector2 Size { get; set; } = new(900, 460);

    /// <summary>How far below its resting place it slides from.</summary>
    public float SlideDistance { get; set; } = 600f;

    public float SlideSeconds { get; set; } = 0.3f;

    public float BottomMargin { get; set; } = 180f;

    public Color BodyColor { get; set; } = Color.FromHex("#FFF6E5");

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    public Color SpinColor { get; set; } = Color.FromHex("#F39C12");

    public Color ClaimColor { get; set; } = Color.FromHex("#3FA34D");

    public Color AdClaimColor { get; set; } = Color.FromHex("#2E86DE");

    public Color CloseColor { get; set; } = Color.FromHex("#B03A48");

    public Vector2 ButtonSize { get; set; } = new(460, 140);

    public float TitleFontSize { get; set; } = 60f;

    public float ButtonFontSize { get; set; } = 56f;

    public float RewardFontSize { get; set; } = 72f;

    public float CloseSize { get; set; } = 90f;
}
