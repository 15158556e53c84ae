using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The cash display at the top of the screen: counts the cash as its banknotes land (not when it is credited) and
/// shakes when a purchase is refused.
/// </summary>
public sealed class HUDController : Behaviour
{
    public required UiRect MoneyUI { get; init; }

    public required UiText MoneyText { get; init; }

    /// <summary>Where flying banknotes aim: the cash icon.</summary>
    public required UiRect MoneyIcon { get; init; }

    /// <summary>How many customers the ground floor's mall has, under the cash.</summary>
    public required UiText CustomerText { get; init; }

    /// <summary>Seconds of game time between two looks at the customer count.</summary>
    public float CustomerCountInterval { get; init; } = 0.5f;

    private int _shownCustomers = -1;

    private Vector2 _restPosition;
    private GameManager? _subscribed;
    private int _shown = -1;

    protected override void Start()
    {
        _restPosition = MoneyUI.AnchoredPosition;
        _subscribed = GameManager.Require(this);
        _subscribed.OnNotEnoughMoney += OnNotEnoughMoney;
        ShowCash();
        StartRoutine(CountCustomers());
    }

    private IEnumerator<object?> CountCustomers()
    {
        while (true)
        {
            if (_subscribed!.InitialMall is { } mall && mall.CustomerCount != _shownCustomers)
            {
                _shownCustomers = mall.CustomerCount;
                CustomerText.Text = _shownCustomers.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            yield return Wait.Seconds(CustomerCountInterval);
        }
    }

    protected override void LateUpdate() => ShowCash();

    protected override void OnDestroy()
    {
        if (_subscribed is null) return;
        _subscribed.OnNotEnoughMoney -= OnNotEnoughMoney;
    }

    private void ShowCash()
    {
        var shown = _subscribed!.ShownCash;
        if (shown == _shown) return;
        _shown = shown;
        MoneyText.Text = Amounts.Show(shown);
    }

    /// <summary>Four quick moves to the left and back, as in a head shake.</summary>
    private void OnNotEnoughMoney()
    {
        var tweens = World.RequireSystem<TweenSystem>();
        tweens.Kill(MoneyUI);
        MoneyUI.AnchoredPosition = _restPosition;
        var sequence = tweens.Sequence().SetTarget(MoneyUI);
        sequence.Insert(0f, MoveX(tweens, _restPosition.X - 40f));
        sequence.Insert(0.1f, MoveX(tweens, _restPosition.X - 8f));
        sequence.Insert(0.2f, MoveX(tweens, _restPosition.X - 40f));
        sequence.Insert(0.3f, MoveX(tweens, _restPosition.X - 8f));
        sequence.AppendCallback(() => MoneyUI.AnchoredPosition = _restPosition);
    }

    private ValueTween<float> MoveX(TweenSystem tweens, float x) =>
        tweens.To(MoneyUI, () => MoneyUI.AnchoredPosition.X, v => MoneyUI.AnchoredPosition = MoneyUI.AnchoredPosition with { X = v }, x, 0.1f);
}
