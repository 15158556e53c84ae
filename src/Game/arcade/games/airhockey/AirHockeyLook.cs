using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>How the table is drawn and framed (the "look" of content/Arcade/AirHockey.json).</summary>
public sealed class AirHockeyLook
{
    public Color Table { get; set; } = Color.FromHex("#E9F4FF");
    public Color Rim { get; set; } = Color.FromHex("#2E3A59");
    public Color Line { get; set; } = Color.FromHex("#9CC3E6");
    public Color Red { get; set; } = Color.FromHex("#E53935");
    public Color Blue { get; set; } = Color.FromHex("#1E63D6");
    public Color Puck { get; set; } = Color.FromHex("#222222");
    public Color Floor { get; set; } = Color.FromHex("#2A2540");

    /// <summary>The table's top above the floor, and the camera's aim, pitch, distance and field of view.</summary>
    public float TableHeight { get; set; } = 0.8f;
    public Vector3 CameraTarget { get; set; } = new(0f, 0.8f, -0.1f);
    public float CameraPitch { get; set; } = 62f;
    public float CameraDistance { get; set; } = 5.2f;
    public float CameraFieldOfView { get; set; } = 50f;
}
