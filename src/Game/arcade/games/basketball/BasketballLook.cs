using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>How the machine is drawn and framed (the "look" of content/Arcade/Basketball.json).</summary>
public sealed class BasketballLook
{
    public Color Cabinet { get; set; } = Color.FromHex("#3B4CCA");
    public Color Glass { get; set; } = Color.FromHex("#CFE8FF40");
    public Color Ramp { get; set; } = Color.FromHex("#E8A33D");
    public Color Ring { get; set; } = Color.FromHex("#FF5A1F");
    public Color Backboard { get; set; } = Color.FromHex("#FFFFFF");
    public Color Ball { get; set; } = Color.FromHex("#F07A18");
    public Color Floor { get; set; } = Color.FromHex("#2A2540");
    public Color Hint { get; set; } = Color.FromHex("#FFFFFFB3");

    /// <summary>The point the camera looks at, its pitch down in degrees, its distance and field of view.</summary>
    public Vector3 CameraTarget { get; set; } = new(0f, 1.9f, 1.5f);
    public float CameraPitch { get; set; } = 14f;
    public float CameraDistance { get; set; } = 4.6f;
    public float CameraFieldOfView { get; set; } = 50f;

    /// <summary>The confetti of a score, at the machine's scale: its pieces' size and speed.</summary>
    public float ConfettiSize { get; set; } = 0.035f;
    public float ConfettiSpeed { get; set; } = 2.5f;
}
