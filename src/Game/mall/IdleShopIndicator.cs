using System.Globalization;
using System.Numerics;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// The cash label over an idle shop: stored cash over its cap, or, once full, the caption "已满"
/// with the amount and a pulse every second. The stored amount shows doubled during double income.
/// </summary>
public sealed class IdleShopIndicator : OverlayWidget
{
    public const string FullCaption = "已满";
    public const string TipsCaption = "小费:";
    private const float PulseScale = 1.1f;
    private const float PulseHalf = 0.5f;

    private RoutineHandle? _heartBeatRoutine;
    private UiText? _text;
    private UiText? _earningsText;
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
            Caption = HasCaption ? FullCaption : "";
            Text = (_shop!.Amount * doubled).ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (IsAnimating)
        {
            StopRoutine(_heartBeatRoutine);
            _heartBeatRoutine = null;
            World.GetSystem<TweenSystem>()?.Kill(this);
            Scale = 1f;
        }
        Caption = HasCaption ? TipsCaption : "";
        if (_shop is not null) Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _shop.Amount * doubled, _shop.MaxCash);
    }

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
        _earningsText = AddText(root, "Caption", new Vector2(-ViewSize.X * 0.55f, 0), ViewSize, ViewSize.Y * 0.4f);
        _text = AddText(root, "Amount", new Vector2(ViewSize.X * 0.45f, 0), ViewSize with { X = ViewSize.X * 1.2f }, ViewSize.Y * 0.45f);
    }

    protected override void RefreshView()
    {
        _earningsText!.Text = Caption;
        _text!.Text = Text;
    }
}
