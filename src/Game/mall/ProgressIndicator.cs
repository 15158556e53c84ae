using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// The round bubble over transfer points, registers, upgrade pads and figures: a radial fill for
/// progress, green while things move and red once a transfer was refused (then it stays full), or,
/// as a requirement bubble, a wish icon on a full white disc.
/// </summary>
public sealed class ProgressIndicator : OverlayWidget
{
    private UiImage? _fillImage;
    private UiImage? _iconImage;
    private UiImage? _back;
    private UiImage? _badgeBack;
    private UiImage? _badgeIcon;

    public Color SuccessColor { get; set; } = Color.FromHex("#5BD15B");

    public Color FailColor { get; set; } = Color.FromHex("#F0524A");

    public bool IsShown { get; private set; }

    public float Fill { get; private set; }

    public Color FillColor { get; private set; } = Color.FromHex("#5BD15B");

    public string Icon { get; private set; } = "";

    /// <summary>A small icon on the bubble's upper right, such as the crown over a VIP's order; empty for none.</summary>
    public string Badge { get; set; } = "";

    /// <summary>The last status was a failure: the fill stays full.</summary>
    public bool Fault { get; private set; }

    /// <summary>The bubble shows a wish; status colours are ignored.</summary>
    public bool IsRequirement { get; private set; }

    protected override bool Shown => IsShown;

    public void SetIcon(string icon) => Icon = icon;

    public void ToggleIndicator(bool on) => IsShown = on;

    public void ToggleRequirement(bool on)
    {
        Fill = 1f;
        FillColor = Color.White;
        IsRequirement = on;
    }

    public void UpdateProgress(float progress) => Fill = Fault ? 1f : MathUtil.Clamp01(progress);

    public void ToggleStatus(bool success)
    {
        if (IsRequirement) return;
        FillColor = success ? SuccessColor : FailColor;
        Fault = !success;
    }

    /// <summary>Faces the camera upright: it turns only about its sideways axis.</summary>
    protected override void LateUpdate()
    {
        // A hidden ring is not drawn, so it need not face the camera: most of a mall's rings are hidden most of the time.
        if (IsShown && Camera is { } camera)
        {
            var look = new Vector3(0f, Transform.Position.Y - camera.Position.Y, Transform.Position.Z - camera.Position.Z);
            if (look.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(look), camera.Up);
        }
        base.LateUpdate();
    }

    protected override void BuildView(UiRect root)
    {
        _back = AddImage(root, "Back", ViewSize, UiImageKind.Circle);
        _back.Color = Color.FromHex("#2B2B33").WithAlpha(0.45f);
        _fillImage = AddImage(root, "Fill", ViewSize * 0.92f, UiImageKind.Circle);
        _fillImage.FillMethod = UiFillMethod.Radial;
        _iconImage = AddImage(root, "Icon", ViewSize * 0.6f, UiImageKind.Icon);
        // over the rim, so the wish stays whole beside it
        var badge = UiNode.Create(root, "Badge", new Vector2(0.5f), new Vector2(ViewSize.X, -ViewSize.Y) * 0.38f, ViewSize * 0.5f);
        _badgeBack = badge.Owner.AddComponent(new UiImage { Kind = UiImageKind.Circle, Color = Color.FromHex("#3A3340"), RaycastTarget = false });
        _badgeIcon = AddImage(badge, "BadgeIcon", ViewSize * 0.36f, UiImageKind.Icon);
    }

    protected override void RefreshView()
    {
        _fillImage!.FillAmount = Fill;
        _fillImage.Color = FillColor;
        _iconImage!.Icon = Icon;
        _iconImage.Owner.SetActive(Icon.Length > 0);
        _badgeIcon!.Icon = Badge;
        _badgeBack!.Owner.SetActive(Badge.Length > 0);
    }
}
