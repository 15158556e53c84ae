using System.Numerics;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// The cash label over an idle shop: a caption saying tips with the stored cash over its cap, or, once
/// full, a caption saying so with the amount and a pulse every second. The stored amount shows doubled
/// during double income. The amount always starts after the caption as measured, in any language.
/// </summary>
public sealed class IdleShopIndicator : OverlayWidget
{
    /// <summary>Space between the caption and the amount, as a fraction of the amount's font size.</summary>
    private const float CaptionGap = 0.3f;
    private const float PulseScale = 1.1f;
    private const float PulseHalf = 0.5f;

    private RoutineHandle? _heartBeatRoutine;
    private UiText? _text;
    private UiText? _earningsText;
    private UiRect? _plate;
    private IIdleCashStore? _shop;
    private GameManager? _game;

    /// <summary>Show a caption in front of the amount.</summary>
    public bool HasCaption { get; set; } = true;

    public string Text { get; private set; } = "";

    public string Caption { get; private set; } = "";

    public bool IsAnimating => _heartBeatRoutine is { IsRunning: true };

    public void SetIdleShop(IIdleCashStore shop) => _shop = shop;

    /// <summary>The game's double income doubles what the label shows; a label outside the game (a fixture) shows the plain amount.</summary>
    protected override void Start()
    {
        base.Start();
        _game = GameManager.Of(World);
    }

    protected override void Update()
    {
        var full = _shop is not null && _shop.Amount == _shop.MaxCash;
        var doubled = _game is { IsDoubleIncomeActive: true } ? 2 : 1;
        if (full)
        {
            if (!IsAnimating) _heartBeatRoutine = StartRoutine(AnimateEarnings());
        }
        else if (IsAnimating)
        {
            StopRoutine(_heartBeatRoutine);
            _heartBeatRoutine = null;
            World.GetSystem<TweenSystem>()?.Kill(this);
            Scale = 1f;
        }
        // The words are made again only when what they say changes: formatting them every frame was garbage.
        var shown = (_shop is null ? -1 : _shop.Amount * doubled, _shop?.MaxCash ?? -1, full, HasCaption, Strings.Language);
        if (shown == _shown) return;
        _shown = shown;
        if (full)
        {
            Caption = HasCaption ? Strings[Texts.IdleFull] : "";
            Text = Amounts.Show(_shop!.Amount * doubled);
            return;
        }
        Caption = HasCaption ? Strings[Texts.IdleTips] : "";
        if (_shop is not null) Text = Strings.Format(Texts.AmountOfCapacity, Amounts.Show(_shop.Amount * doubled), Amounts.Show(_shop.MaxCash));
    }

    private (int Amount, int Max, bool Full, bool Caption, string Language) _shown = (-2, -2, false, false, "");

    /// <summary>The endless pulse of a full shop: up and back over a second, once a second.</summary>
    public IEnumerator<object?> AnimateEarnings()
    {
        var tweens = World.GetSystem<TweenSystem>();
        while (true)
        {
            if (tweens is not null)
            {
                tweens.Kill(this);
                tweens.To(this, () => Scale, s => Scale = s, PulseScale, PulseHalf);
                tweens.To(this, () => Scale, s => Scale = s, 1f, PulseHalf).SetDelay(PulseHalf);
            }
            yield return Wait.Seconds(2 * PulseHalf);
        }
    }

    protected override void BuildView(UiRect root)
    {
        var plate = AddImage(root, "Plate", ViewSize with { X = ViewSize.X * 2.2f }, UiImageKind.Rounded);
        plate.Color = ShopStack.Engine.Color.White.WithAlpha(0.85f);
        _plate = plate.GetComponent<UiRect>();
        _earningsText = AddText(root, "Caption", Vector2.Zero, ViewSize, ViewSize.Y * 0.4f);
        _text = AddText(root, "Amount", Vector2.Zero, ViewSize, ViewSize.Y * 0.45f);
        _earningsText.HorizontalAlignment = HorizontalAlignment.Left;
        _text.HorizontalAlignment = HorizontalAlignment.Left;
    }

    protected override void RefreshView()
    {
        _earningsText!.Text = Caption;
        _text!.Text = Text;
        LayOutRow(_earningsText, _text);
    }

    /// <summary>Caption, a gap, then the amount, the whole row centred on a plate at least as wide as it.</summary>
    private void LayOutRow(UiText caption, UiText amount)
    {
        var measurer = Measurer;
        var captionWidth = caption.Text.Length == 0 ? 0f : measurer.MeasureText(caption.Text, caption.FontSize, caption.Bold).X;
        var gap = caption.Text.Length == 0 ? 0f : amount.FontSize * CaptionGap;
        var amountWidth = measurer.MeasureText(amount.Text, amount.FontSize, amount.Bold).X;
        var left = -(captionWidth + gap + amountWidth) / 2f;
        Place(caption, left, captionWidth);
        Place(amount, left + captionWidth + gap, amountWidth);
        var row = captionWidth + gap + amountWidth + amount.FontSize;
        _plate!.SizeDelta = _plate.SizeDelta with { X = MathF.Max(ViewSize.X * 2.2f, row) };
    }

    private static void Place(UiText text, float left, float width)
    {
        var rect = text.GetComponent<UiRect>()!;
        // a little slack so rounding in the real font never wraps or clips the last glyph
        var box = width + text.FontSize * 0.2f;
        rect.SizeDelta = rect.SizeDelta with { X = box };
        rect.AnchoredPosition = new Vector2(left + box / 2f, 0f);
    }
}
