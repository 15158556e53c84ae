using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>The side-view court: its colours and sizes, the camera's view and the texts' places.</summary>
public sealed class ZiziduLook
{
    public Color SkyColor { get; set; } = Color.FromHex("#8FD3FF");

    public Color CourtColor { get; set; } = Color.FromHex("#E9A969");

    public Color LineColor { get; set; } = Color.White;

    /// <summary>The top of the court's floor, and how far the court reaches either way.</summary>
    public float GroundY { get; set; } = -2.42f;

    public float CourtHalfWidth { get; set; } = 6f;

    public Color BallColor { get; set; } = Color.FromHex("#F28C28");

    public Color RimColor { get; set; } = Color.FromHex("#E63946");

    public Color BoardColor { get; set; } = Color.White;

    public Color PoleColor { get; set; } = Color.FromHex("#5C6770");

    public Color NetColor { get; set; } = Color.White.WithAlpha(0.8f);

    public Vector2 BoardSize { get; set; } = new(0.12f, 1.3f);

    public Color DotColor { get; set; } = Color.White;

    public float DotSize { get; set; } = 0.12f;

    public Color ArrowColor { get; set; } = Color.White;

    /// <summary>Where the wind arrows stand (the middle between the two sets), and the spacing between arrows.</summary>
    public Vector2 WindArrowsAt { get; set; } = new(-1.2f, 4.4f);

    public float WindArrowSpacing { get; set; } = 0.55f;

    public int WindArrowCount { get; set; } = 3;

    public Color ThrowerColor { get; set; } = Color.FromHex("#5B9BE6");

    public float ThrowerHeight { get; set; } = 1.3f;

    /// <summary>The fixed camera: the point it looks at and how far it stands in front of the court.</summary>
    public Vector3 CameraLookAt { get; set; } = new(0f, 1.9f, 0f);

    public float CameraDistance { get; set; } = 11.5f;

    public float CameraFieldOfView { get; set; } = 50f;

    /// <summary>The clock's place on the court's back wall.</summary>
    public Vector3 ClockAt { get; set; } = new(-1.2f, 5.4f, 1f);

    public float ClockFontSize { get; set; } = 44f;

    public float ScoreFontSize { get; set; } = 100f;

    public float LineFontSize { get; set; } = 44f;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>The three marks of a clean run: their colour, size and height from the top, in interface units.</summary>
    public Color MarkColor { get; set; } = Color.FromHex("#FFD23F");

    public float MarkSize { get; set; } = 70f;

    public float MarksY { get; set; } = 520f;

    /// <summary>The flames over the ring while a clean run lasts: their colour and the seconds between flares.</summary>
    public Color FireColor { get; set; } = Color.FromHex("#FF6B1A");

    public float FireInterval { get; set; } = 0.25f;

    /// <summary>Where a basket's "+n" appears, from the top, and how far it floats up.</summary>
    public float PointsY { get; set; } = 700f;

    public float PointsRise { get; set; } = 200f;
}
