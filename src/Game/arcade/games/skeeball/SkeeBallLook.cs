using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>How the lane is drawn and framed (the "look" of content/Arcade/SkeeBall.json).</summary>
public sealed class SkeeBallLook
{
    public Color Lane { get; set; } = Color.FromHex("#D9A066");
    public Color Edge { get; set; } = Color.FromHex("#CFE8FF50");
    public Color Cabinet { get; set; } = Color.FromHex("#7A2E8E");
    public Color Ball { get; set; } = Color.FromHex("#F4F1E8");
    public Color Floor { get; set; } = Color.FromHex("#2A2540");
    public Color Hint { get; set; } = Color.FromHex("#FFFFFFB3");

    /// <summary>The terraces from the lowest pocket row to the highest.</summary>
    public List<Color> Terraces { get; set; } = [Color.FromHex("#3FA7D6"), Color.FromHex("#59CD90"), Color.FromHex("#FAC05E"), Color.FromHex("#F79D84"), Color.FromHex("#EE6352")];

    public Color ExtraBall { get; set; } = Color.FromHex("#35D0FF");
    public Color MultiplierMark { get; set; } = Color.FromHex("#FFD400");
    public Color LightOn { get; set; } = Color.FromHex("#FF3B3B");
    public Color LightOff { get; set; } = Color.FromHex("#4A3A50");
    public float EndBlinkSeconds { get; set; } = 0.25f;
    public Color Quit { get; set; } = Color.FromHex("#E84A4A");

    public Vector3 CameraTarget { get; set; } = new(0f, 0.7f, 1.4f);
    public float CameraPitch { get; set; } = 22f;
    public float CameraDistance { get; set; } = 4.4f;
    public float CameraFieldOfView { get; set; } = 50f;

    /// <summary>The confetti of a score, at the machine's scale: its pieces' size and speed.</summary>
    public float ConfettiSize { get; set; } = 0.035f;
    public float ConfettiSpeed { get; set; } = 2.5f;
}
