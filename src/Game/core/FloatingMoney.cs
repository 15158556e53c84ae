using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Core;

/// <summary>
/// A label on the overlay canvas that rises from a world point and fades: "+1,234" with the cash icon
/// when cash is earned, or a coloured message (the red warning of a refused purchase).
/// </summary>
public sealed class FloatingMoney : Behaviour
{
    private FloatingMoneyConfig _config = new();
    private CameraRig? _camera;
    private Canvas? _canvas;
    private UiRect? _rect;
    private UiGroup? _group;
    private Vector3 _position;
    private float _elapsed;

    /// <summary>Creates the label on <paramref name="canvas"/> with the earned amount.</summary>
    public static FloatingMoney StartFloating(int amount, Vector3 position, CameraRig camera, Canvas canvas, FloatingMoneyConfig config, string icon)
    {
        var text = StringTable.Of(canvas.World).Format(Texts.MoneyGain, Amounts.Show(amount));
        return Create(text, config.TextColor, config.OutlineColor, config.FontSize, icon, position, camera, canvas, config);
    }

    /// <summary>Creates the warning label, in the warning colours and without the icon.</summary>
    public static FloatingMoney StartWarning(string message, Vector3 position, CameraRig camera, Canvas canvas, FloatingMoneyConfig config) =>
        Create(message, config.WarningColor, config.WarningOutlineColor, config.MessageFontSize, "", position, camera, canvas, config);

    /// <summary>Width of the outline as a share of the font size.</summary>
    private const float OutlineShare = 0.07f;

    private static FloatingMoney Create(string text, Color color, Color outlineColor, float fontSize, string icon, Vector3 position, CameraRig camera, Canvas canvas, FloatingMoneyConfig config)
    {
        var rect = UiNode.Create(canvas, "FloatingMoney", Vector2.Zero, Vector2.Zero, new Vector2(520, fontSize * 1.4f));
        rect.Pivot = new Vector2(0.5f);
        var group = rect.Owner.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        var iconSize = fontSize * 1.1f;
        // measured as the interface will draw it, so the icon never overlaps the amount in any script
        var measurer = canvas.World.GetSystem<UiSystem>()?.TextMeasurer ?? ApproximateTextMeasurer.Instance;
        var textWidth = measurer.MeasureText(text, fontSize, bold: true).X;
        var left = icon.Length > 0 ? -(textWidth + iconSize) / 2f : -textWidth / 2f;
        if (icon.Length > 0)
        {
            var iconRect = UiNode.Create(rect, "Icon", new Vector2(0.5f), new Vector2(left + iconSize / 2f, 0), new Vector2(iconSize));
            var image = iconRect.Owner.AddComponent<UiImage>();
            image.Kind = UiImageKind.Icon;
            image.Icon = icon;
            // Green, so the note reads on the cream floor beside its outlined amount.
            image.Color = config.OutlineColor;
            image.RaycastTarget = false;
            left += iconSize;
        }
        // An outline all round, so the amount reads on the cream floor and the white tables alike.
        var outline = MathF.Max(2f, fontSize * OutlineShare);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline;
            AddText(rect, text, outlineColor, fontSize, new Vector2(left + textWidth / 2f, 0) + offset, textWidth);
        }
        AddText(rect, text, color, fontSize, new Vector2(left + textWidth / 2f, 0), textWidth);
        var label = rect.Owner.AddComponent(new FloatingMoney());
        label._config = config;
        label._camera = camera;
        label._canvas = canvas;
        label._rect = rect;
        label._group = group;
        label._position = position;
        label.Place(0f);
        return label;
    }

    private static void AddText(UiRect parent, string text, Color color, float fontSize, Vector2 centre, float width)
    {
        var rect = UiNode.Create(parent, "Text", new Vector2(0.5f), centre, new Vector2(width + fontSize, fontSize * 1.4f));
        var label = rect.Owner.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = color;
        label.Wrap = false;
    }

    protected override void Update()
    {
        _elapsed += World.Time.DeltaTime;
        if (_elapsed >= _config.AnimDuration)
        {
            Owner.Destroy();
            return;
        }
        Place(_elapsed / _config.AnimDuration);
    }

    private void Place(float t)
    {
        if (_camera is null || _canvas is null || _rect is null || _group is null) return;
        var rise = Math.Clamp(_config.FloatCurve.Evaluate(t), 0f, 1f);
        _rect.Scale = new Vector2(_config.ScaleFactor * _config.ScaleCurve.Evaluate(t));
        _group.Alpha = Math.Clamp(_config.AlphaCurve.Evaluate(t), 0f, 1f);
        var point = _position + Vector3.UnitY * (_config.FloatDistance * rise);
        if (_camera.WorldToScreen(point) is { } screen) _rect.AnchoredPosition = _canvas.ScreenToCanvas(screen);
    }
}
