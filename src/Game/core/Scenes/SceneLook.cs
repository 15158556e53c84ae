using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Core.Scenes;

/// <summary>The follow camera's framing and the mall's lights.</summary>
public sealed class SceneLook : IValidatable
{
    public const string AssetPath = "SceneLook";

    public Vector3 CameraOffset { get; set; } = new(0, 0.8f, 2.5f);

    public float CameraPitch { get; set; } = 50f;

    /// <summary>0 looks along +z with +x to the right, so the entrance (at -z) is at the bottom of the screen.</summary>
    public float CameraYaw { get; set; }

    public float FramingDistance { get; set; } = 16f;

    public float FieldOfView { get; set; } = 45f;

    public float FollowSharpness { get; set; } = 6f;

    /// <summary>The window the view is framed for (the world's labels are sized for it): narrower ones keep its width in view.</summary>
    public Vector2 ReferenceWindow { get; set; } = new(540, 960);

    /// <summary>How far past the room's walls the view may look, in metres; negative keeps it inside them.</summary>
    public float CameraBoundsMargin { get; set; } = 0.5f;

    /// <summary>Fractions of the screen at the top, the bottom and each side the shopkeeper is kept out of when the view stops at a wall.</summary>
    public Vector3 CameraTargetMargins { get; set; } = new(0.3f, 0.15f, 0.12f);

    public Vector3 SunDirection { get; set; } = new(-0.4f, -1f, 0.55f);

    public Color SunColor { get; set; } = Color.White;

    public float SunIntensity { get; set; } = 0.75f;

    public Color AmbientColor { get; set; } = Color.White;

    public Color? AmbientGroundColor { get; set; }

    public float AmbientIntensity { get; set; } = 0.5f;

    public IEnumerable<string> Validate()
    {
        if (FramingDistance <= 0) yield return "FramingDistance must be positive";
        if (FieldOfView is <= 1 or >= 179) yield return "FieldOfView must be between 1 and 179 degrees";
        if (ReferenceWindow.X <= 0 || ReferenceWindow.Y <= 0) yield return "ReferenceWindow must be positive";
    }
}
