using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// The price sign over a construction site: a plate with the cash icon and the amount still to pay, and a round
/// badge at its left showing what the site builds.
/// Plate, icon and text scale and tint on their own, so a payment can punch them one after another
/// and a refused one can flush them red.
/// </summary>
public sealed class ConstructionSiteSign : OverlayWidget
{
    private UiImage? _background;
    private UiImage? _iconImage;
    private UiText? _text;
    private UiImage? _badge;
    private UiImage? _buildIconImage;

    public bool IsShown { get; set; } = true;

    public string Text { get; set; } = "";

    /// <summary>What the site builds, on the badge; no badge when empty.</summary>
    public string BuildIcon { get; set; } = "";

    /// <summary>The icon beside the amount; none when empty.</summary>
    public string Icon { get; set; } = "";

    public Color BackgroundColor { get; set; } = Color.White.WithAlpha(0.9f);

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    /// <summary>The cash icon's colour: green, so the note reads on the white plate.</summary>
    public Color IconColor { get; set; } = Color.FromHex("#3FA34D");

    /// <summary>Tints over the two colours: white leaves them as they are.</summary>
    public Color BackgroundTint { get; set; } = Color.White;

    public Color TextTint { get; set; } = Color.White;

    public float BackgroundScale { get; set; } = 1f;

    public float IconScale { get; set; } = 1f;

    public float TextScale { get; set; } = 1f;

    protected override bool Shown => IsShown;

    protected override void BuildView(UiRect root)
    {
        _background = AddImage(root, "Background", ViewSize, UiImageKind.Rounded);
        var iconSize = new Vector2(ViewSize.Y * 0.6f);
        _iconImage = AddImage(root, "Icon", iconSize, UiImageKind.Icon);
        _iconImage.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-ViewSize.X * 0.28f, 0);
        // from just right of the banknote, so a long amount ("1,500") grows away from it instead of over it
        var textLeft = -ViewSize.X * 0.28f + iconSize.X / 2f + ViewSize.Y * 0.08f;
        var textSize = new Vector2(ViewSize.X * 0.5f - textLeft, ViewSize.Y);
        _text = AddText(root, "Amount", new Vector2(textLeft + textSize.X / 2f, 0), textSize, ViewSize.Y * 0.5f);
        _text.HorizontalAlignment = HorizontalAlignment.Left;
        var badgeSize = new Vector2(ViewSize.Y * 1.25f);
        var badgeAt = new Vector2(-ViewSize.X * 0.5f - badgeSize.X * 0.3f, 0);
        _badge = AddImage(root, "Badge", badgeSize, UiImageKind.Circle);
        _badge.OutlineWidth = badgeSize.X * 0.06f;
        _badge.OutlineColor = TextColor;
        _badge.Owner.GetComponent<UiRect>()!.AnchoredPosition = badgeAt;
        _buildIconImage = AddImage(root, "BuildIcon", badgeSize * 0.68f, UiImageKind.Icon);
        _buildIconImage.Owner.GetComponent<UiRect>()!.AnchoredPosition = badgeAt;
    }

    protected override void RefreshView()
    {
        _background!.Color = Multiply(BackgroundColor, BackgroundTint);
        _background.Owner.GetComponent<UiRect>()!.Scale = new Vector2(BackgroundScale);
        _iconImage!.Icon = Icon;
        _iconImage.Color = Multiply(IconColor, TextTint);
        _iconImage.Owner.SetActive(Icon.Length > 0);
        _iconImage.Owner.GetComponent<UiRect>()!.Scale = new Vector2(IconScale);
        _badge!.Owner.SetActive(BuildIcon.Length > 0);
        _badge.Color = Multiply(Color.White, BackgroundTint);
        _badge.Owner.GetComponent<UiRect>()!.Scale = new Vector2(BackgroundScale);
        _buildIconImage!.Icon = BuildIcon;
        _buildIconImage.Owner.SetActive(BuildIcon.Length > 0);
        _text!.Text = Text;
        _text.Color = Multiply(TextColor, TextTint);
        _text.Owner.GetComponent<UiRect>()!.Scale = new Vector2(TextScale);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
