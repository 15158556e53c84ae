using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The camera that follows the player; earnings are projected through it.</summary>
    public CameraRig? MainCamera { get; set; }

    /// <summary>The canvas floating labels are drawn on.</summary>
    public Canvas? OverlayCanvas { get; set; }

    /// <summary>The world point in front of the camera where the HUD's cash icon is; banknotes fly to it.</summary>
    public Transform? MoneyFloatPos { get; set; }

    public ResourceConfig MoneyResource => Content.Resources.money;

    public FloatingMoneyConfig FloatingMoneyConfig { get; init; } = new();

    public PayoutConfig PayoutConfig { get; init; } = new();

    private IEnumerator<object?> MoneyFloatAnimationRoutine(int amount, EarningType type, Vector3 position, float animationDelay)
    {
        if (animationDelay > 0) yield return Wait.Seconds(animationDelay);
        ChangeCash(amount);
        var value = Banknotes.ValueFor(amount);
        var perFrame = Banknotes.NotesPerFrame(amount, World.Time.DeltaTime);
        if (!IsOnScreen(position)) yield break;
        if (type.IsIncludedIn(EarningType.CustomerVIP | EarningType.MoneyBag)) World.Haptics.Pulse(HapticPulse.Medium);
        if (OverlayCanvas is not null && MainCamera is not null)
            FloatingMoney.StartFloating(amount, position, MainCamera, OverlayCanvas, FloatingMoneyConfig, MoneyResource.icon);
        if (MoneyFloatPos is null) yield break;
        _cashOnTheWay += amount;
        var sent = 0;
        var count = 0;
        while (sent < amount)
        {
            SendBanknote(Math.Min(amount - sent, value), position, MoneyFloatPos, useTrail: true, 1f, 1f, towardsCash: true);
            sent += value;
            count++;
            if (count <= perFrame) continue;
            count = 0;
            yield return null;
        }
    }

    /// <summary>
    /// One banknote from the pool flying from <paramref name="origin"/> to <paramref name="target"/>. A note flying
    /// <paramref name="towardsCash"/> carries part of an earning already credited: the HUD counts it when it lands.
    /// </summary>
    public void SendBanknote(int value, Vector3 origin, Transform target, bool useTrail, float durationFactor, float radiusFactor, bool towardsCash = false)
    {
        var prop = PropPool.GetProp(MoneyResource);
        if (prop is null)
        {
            if (towardsCash) BanknoteLanded(value);
            return;
        }
        var payout = prop.GetComponent<ShopPayout>() ?? prop.Owner.AddComponent<ShopPayout>();
        payout.Setup(PayoutConfig, value, origin, target, useTrail, durationFactor, radiusFactor, towardsCash ? BanknoteLanded : null);
    }

    /// <summary>Cash already credited whose banknotes are still flying to the HUD.</summary>
    public int CashOnTheWay => _cashOnTheWay;

    /// <summary>The cash the HUD shows: what has landed so far, so the count rises as the notes arrive.</summary>
    public int ShownCash => Math.Max(0, _cash - _cashOnTheWay);

    private int _cashOnTheWay;

    private void BanknoteLanded(int value) => _cashOnTheWay = Math.Max(0, _cashOnTheWay - value);

    /// <summary>Strictly inside the view and in front of the camera.</summary>
    private bool IsOnScreen(Vector3 position)
    {
        if (MainCamera is null) return false;
        var viewport = MainCamera.ViewportSize;
        if (MainCamera.WorldToScreen(position) is not { } screen) return false;
        return screen.X > 0 && screen.X < viewport.X && screen.Y > 0 && screen.Y < viewport.Y;
    }

    /// <summary>A red message rising from a world point (a construction site the player cannot afford).</summary>
    public void CreateFloatingNoMoneyWarning(Vector3 position, string content)
    {
        if (OverlayCanvas is null || MainCamera is null)
        {
            Log.Debug($"no overlay for the warning '{content}'");
            return;
        }
        FloatingMoney.StartWarning(content, position, MainCamera, OverlayCanvas, FloatingMoneyConfig);
    }
}
