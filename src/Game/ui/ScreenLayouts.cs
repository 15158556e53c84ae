using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.UI;

/// <summary>The floor panel (the elevator screen), its white curtain and the developer's floor chooser.</summary>
public sealed class FloorPanelLayout
{
    public Vector2 BodySize { get; set; } = new(900f, 1400f);

    /// <summary>How far below its place the body starts and ends its slide.</summary>
    public float SlideDistance { get; set; } = 2000f;

    public float SlideSeconds { get; set; } = 0.3f;

    /// <summary>The white curtain's fade each way around a switch, and off the screen at start.</summary>
    public float FadeSeconds { get; set; } = 0.5f;

    /// <summary>Entries shown past the floors the game has, as floors to come.</summary>
    public int ComingSoonEntries { get; set; } = 2;

    public Vector2 EntrySize { get; set; } = new(800f, 190f);

    public float EntryGap { get; set; } = 24f;

    public float TitleFontSize { get; set; } = 64f;

    public float EntryFontSize { get; set; } = 54f;

    public float SmallFontSize { get; set; } = 42f;

    public Vector2 ButtonSize { get; set; } = new(240f, 110f);

    /// <summary>The developer chooser's slide from above.</summary>
    public float ChooserSlide { get; set; } = 500f;

    public float ChooserOpenSeconds { get; set; } = 0.4f;

    public float ChooserCloseSeconds { get; set; } = 0.3f;

    /// <summary>The pointer that loops over the first entry a locked panel can be left by, in canvas units around its place.</summary>
    public List<Vector2> GuidePath { get; set; } = new() { new(0f, 0f), new(-20f, -8f), new(-36f, 0f), new(-20f, 8f), new(0f, 0f) };

    /// <summary>Rounds of the guide's path a second.</summary>
    public float GuideFrequency { get; set; } = 0.8f;

    public Color ShadeColor { get; set; } = Color.FromHex("#00000099");

    public Color BodyColor { get; set; } = Color.FromHex("#FFF6E5");

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    public Color EntryColor { get; set; } = Color.FromHex("#FFFFFF");

    public Color HereColor { get; set; } = Color.FromHex("#5BD15B");

    public Color EnterColor { get; set; } = Color.FromHex("#F2A541");

    public Color LockedColor { get; set; } = Color.FromHex("#8A8190");

    public Color ProgressColor { get; set; } = Color.FromHex("#4AA3DF");

    public Color SoonColor { get; set; } = Color.FromHex("#E4DDD3");

    public Color CloseColor { get; set; } = Color.FromHex("#D94A3D");

    public Color CurtainColor { get; set; } = Color.White;

    public IEnumerable<string> Validate()
    {
        if (BodySize.X <= 0 || BodySize.Y <= 0 || EntrySize.X <= 0 || EntrySize.Y <= 0) yield return "the panel's sizes must be positive";
        if (SlideSeconds < 0 || FadeSeconds < 0 || ChooserOpenSeconds < 0 || ChooserCloseSeconds < 0) yield return "the panel's times cannot be negative";
        if (ComingSoonEntries < 0) yield return "comingSoonEntries cannot be negative";
        if (GuidePath.Count < 2) yield return "guidePath needs two points at least";
    }
}

/// <summary>The settings panel, its switches and its text pages.</summary>
public sealed class SettingsLayout
{
    public Vector2 BodySize { get; set; } = new(880f, 1300f);

    public float ScaleInSeconds { get; set; } = 0.3f;

    /// <summary>Where a switch's knob rests, left of the middle when off and right when on.</summary>
    public float KnobTravel { get; set; } = 35f;

    /// <summary>Real seconds the knob takes to move.</summary>
    public float KnobSeconds { get; set; } = 0.15f;

    public Vector2 SwitchSize { get; set; } = new(150f, 80f);

    public float KnobSize { get; set; } = 66f;

    public Color OnColor { get; set; } = Color.FromHex("#00E522");

    public Color OffColor { get; set; } = Color.FromHex("#727272");

    public float RowHeight { get; set; } = 130f;

    public float TitleFontSize { get; set; } = 64f;

    public float FontSize { get; set; } = 46f;

    public float PageFontSize { get; set; } = 36f;

    public Vector2 ButtonSize { get; set; } = new(360f, 110f);

    /// <summary>The HUD's gear that opens the settings: its size and where it sits from the top right corner.</summary>
    public float GearSize { get; set; } = 110f;

    public Vector2 GearOffset { get; set; } = new(-30f, 60f);

    public Color GearColor { get; set; } = Color.FromHex("#3A3340CC");

    /// <summary>What the developer's add-money button earns.</summary>
    public int AddMoneyAmount { get; set; } = 10000;

    public Color ShadeColor { get; set; } = Color.FromHex("#00000099");

    public Color BodyColor { get; set; } = Color.FromHex("#FFF6E5");

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    public Color ButtonColor { get; set; } = Color.FromHex("#4AA3DF");

    public Color ChosenColor { get; set; } = Color.FromHex("#5BD15B");

    public Color CloseColor { get; set; } = Color.FromHex("#D94A3D");

    public IEnumerable<string> Validate()
    {
        if (BodySize.X <= 0 || BodySize.Y <= 0) yield return "bodySize must be positive";
        if (ScaleInSeconds < 0 || KnobSeconds < 0) yield return "the panel's times cannot be negative";
    }
}

/// <summary>The quit screen.</summary>
public sealed class QuitLayout
{
    public Vector2 BodySize { get; set; } = new(820f, 620f);

    public Vector2 ButtonSize { get; set; } = new(330f, 120f);

    public float TitleFontSize { get; set; } = 60f;

    public float FontSize { get; set; } = 44f;

    public Color ShadeColor { get; set; } = Color.FromHex("#000000AA");

    public Color BodyColor { get; set; } = Color.FromHex("#FFF6E5");

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    public Color SureColor { get; set; } = Color.FromHex("#D94A3D");

    public Color StayColor { get; set; } = Color.FromHex("#5BD15B");

    public IEnumerable<string> Validate()
    {
        if (BodySize.X <= 0 || BodySize.Y <= 0) yield return "bodySize must be positive";
    }
}

/// <summary>Labels over the world: the names that pop in near the player and the thanks of a paying guest.</summary>
public sealed class WorldLabelsLayout
{
    /// <summary>A name shows while the player is nearer than this (units), and goes from there on.</summary>
    public float NameDistance { get; set; } = 5f;

    /// <summary>The name's size as it pops in, before it settles at its own.</summary>
    public float PopScale { get; set; } = 1.2f;

    public float PopSeconds { get; set; } = 0.3f;

    public float SettleSeconds { get; set; } = 0.1f;

    /// <summary>Seconds a thank-you floats before it is gone, whatever its animation does.</summary>
    public float ThanksSeconds { get; set; } = 2.6f;

    public float ThanksHeight { get; set; } = 2.4f;

    /// <summary>The thank-you grows to <see cref="PopScale"/> over this, then settles back over <see cref="ThanksSettleSeconds"/>.</summary>
    public float ThanksPopSeconds { get; set; } = 0.4f;

    public float ThanksSettleSeconds { get; set; } = 0.6f;

    /// <summary>How far it rises, starting after <see cref="ThanksRiseDelay"/>, over <see cref="ThanksRiseSeconds"/>.</summary>
    public float ThanksRise { get; set; } = 1f;

    public float ThanksRiseDelay { get; set; } = 1f;

    public float ThanksRiseSeconds { get; set; } = 1.5f;

    public float ThanksFontSize { get; set; } = 24f;

    public Color ThanksColor { get; set; } = Color.FromHex("#E0457B");

    public IEnumerable<string> Validate()
    {
        if (NameDistance <= 0) yield return "nameDistance must be positive";
        if (ThanksSeconds <= 0 || PopSeconds < 0 || SettleSeconds < 0 || ThanksRiseDelay < 0 || ThanksRiseSeconds <= 0)
            yield return "the labels' times must be positive";
    }
}
