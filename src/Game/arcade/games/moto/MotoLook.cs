using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>Sizes and colours of the racer's road, bike and cars.</summary>
public sealed class MotoLook
{
    public Color SkyColor { get; set; } = Color.FromHex("#6EC3F2");

    public Color RoadColor { get; set; } = Color.FromHex("#4A4E57");

    public Color VergeColor { get; set; } = Color.FromHex("#7CC46A");

    public Color MarkingColor { get; set; } = Color.White;

    /// <summary>Dashes between the lanes: length and the gap before the next, in metres.</summary>
    public float DashLength { get; set; } = 3f;

    public float DashGap { get; set; } = 3.51f;

    /// <summary>How many road sections are drawn ahead of the bike.</summary>
    public int SectionsDrawn { get; set; } = 3;

    /// <summary>The bike's box (width, height, length); its collider is the same box.</summary>
    public Vector3 BikeSize { get; set; } = new(0.5f, 1f, 1.8f);

    public Color BikeColor { get; set; } = Color.FromHex("#E63946");

    public Color WheelColor { get; set; } = Color.FromHex("#222222");

    public Color RiderColor { get; set; } = Color.FromHex("#F2A541");

    public float RiderHeight { get; set; } = 1.3f;

    /// <summary>The cars' box; every car template takes one of the colours.</summary>
    public Vector3 CarSize { get; set; } = new(1.4f, 1.2f, 3.4f);

    public List<Color> CarColors { get; set; } = new() { Color.FromHex("#457B9D"), Color.FromHex("#F4D35E"), Color.FromHex("#FFFFFF") };

    public Color WindowColor { get; set; } = Color.FromHex("#9AD1F5");

    /// <summary>Fixed camera behind and above the bike, looking down the road at this point.</summary>
    public Vector3 CameraLookAt { get; set; } = new(0f, 0f, 13f);

    public float CameraPitch { get; set; } = 17f;

    public float CameraDistance { get; set; } = 25f;

    public float CameraFieldOfView { get; set; } = 50f;

    /// <summary>Score, speed line and best score on the screen: font sizes and places in interface units.</summary>
    public float ScoreFontSize { get; set; } = 110f;

    public float LineFontSize { get; set; } = 48f;

    public Color TextColor { get; set; } = Color.White;

    public Color ComboColor { get; set; } = Color.FromHex("#FFD23F");

    /// <summary>Heights of the texts from the top of the screen, and how far the combo floats up.</summary>
    public float HighScoreY { get; set; } = 230f;

    public float ScoreY { get; set; } = 320f;

    public float SpeedY { get; set; } = 430f;

    public float ComboY { get; set; } = 620f;

    public float ComboRise { get; set; } = 120f;

    /// <summary>How far behind the bike's middle the passing line lies.</summary>
    public float PassLineBehind { get; set; } = 1.5f;
}
