using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Config;
using ShopStack.Game.Mall;
using ShopStack.Game.UI;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Buy an upgrade: shown at most once per installation (its "upstep_" key is stored as it starts). The pad's
/// panel for the upgradable opens by itself when asked to, once the player can pay the row; with a lock, only
/// that row can be pressed and the panel cannot be closed before it is bought. A bought hire may be followed by
/// a camera tour to the new worker, after which the player walks again.
/// </summary>
public sealed class UpgradeStep(TutorialStepConfig config) : TutorialStep(config)
{
    public const string StoredKeyPrefix = "upstep_";
    public const float WorkerTourSeconds = 5f;
    public const float WorkerTourZoom = 0.6f;

    private IUpgradable? _parent;
    private UpgradePopup? _popup;
    private UpgradeSlot? _upgradeSlot;
    private RoutineHandle? _opening;
    private bool _frozen;
    private bool _bought;

    public UpgradePopup? Popup => _popup;

    public UpgradeSlot? Slot => _upgradeSlot;

    /// <summary>The camera tour to the new worker is under way.</summary>
    public bool IsTouring { get; private set; }

    public string StoredKey => StoredKeyPrefix + Name;

    public override void StartStep()
    {
        var store = Tutorial.World.Settings;
        if (store.HasKey(StoredKey))
        {
            Complete();
            return;
        }
        store.SetInt(StoredKey, 1);
        _parent = Game.InitialMall?.GetUpgradableByPath(Config.Shop);
        _popup = _parent is null ? null : FindPopup(_parent);
        if (_popup is null)
        {
            Log.Warning($"tutorial step '{Name}': no upgrade panel for '{Config.Shop}'; the step is passed");
            Complete();
            return;
        }
        if (Config.LockPopup && !HasLevelToBuy(_parent!))
        {
            Log.Warning($"tutorial step '{Name}': '{Config.Shop}' has no {Config.RequiredUpgrade} left to buy; the step is passed");
            Complete();
            return;
        }
        _popup.CloseAnimationFinished += OnPopupClosed;
        if (Config.ForceOpenPopup) _opening = Tutorial.StartRoutine(OpenPopup());
    }

    private bool HasLevelToBuy(IUpgradable parent) =>
        parent.GetUpgrade(Config.RequiredUpgrade) is { } upgrade && parent.GetUpgradeLevel(Config.RequiredUpgrade) < upgrade.Data.MaxLevel;

    private UpgradePopup? FindPopup(IUpgradable parent)
    {
        foreach (var pad in Tutorial.World.Scenes.FindAllCached<UpgradeArea>())
            if (pad.Upgradable == parent && pad.Popup is { } popup) return popup;
        return null;
    }

    /// <summary>
    /// A locked panel the player cannot pay would hold the player for ever: it opens only once the cash covers the
    /// row (the rest of the game goes on meanwhile).
    /// </summary>
    private IEnumerator<object?> OpenPopup()
    {
        while (Config.LockPopup && Game.Cash < RequiredPrice) yield return null;
        Freeze(true);
        yield return Wait.Seconds(Config.PopupOpenDelay);
        _popup!.showClass(_parent!);
        if (Config.LockPopup) LockOtherRows();
    }

    /// <summary>The cash price of the required upgrade's next level.</summary>
    public int RequiredPrice =>
        _parent?.GetUpgrade(Config.RequiredUpgrade) is { } upgrade ? upgrade.Data.GetPriceForNextLevel(_parent.GetUpgradeLevel(Config.RequiredUpgrade)) : 0;

    public override void UpdateStep()
    {
        // Opened from its pad rather than by the step: the lock still holds the panel to the one row.
        if (Config.LockPopup && !_bought && _popup is { IsShown: true, IsLocked: false }) LockOtherRows();
    }

    /// <summary>The panel makes its rows as it opens: the row is watched and the others locked from then on.</summary>
    private void LockOtherRows()
    {
        if (_upgradeSlot is null && _popup!.GetSlotByType(Config.RequiredUpgrade) is { } slot)
        {
            _upgradeSlot = slot;
            slot.UpgradeBought += OnUpgradeBought;
        }
        _popup!.LockPopup(true);
        foreach (var other in _popup.UpgradeSlots)
            if (other != _upgradeSlot) other.ToggleLock(true);
    }

    private void OnUpgradeBought()
    {
        _bought = true;
        _upgradeSlot!.UpgradeBought -= OnUpgradeBought;
        _popup!.LockPopup(false);
        var worker = _parent is Shop { Workers.Count: > 0 } shop ? shop.Workers[0] : null;
        if (Config.ZoomToWorker && worker is not null)
        {
            Freeze(true);
            IsTouring = true;
            Game.CameraCheckout(worker.Owner, 0f, WorkerTourSeconds, WorkerTourZoom, () =>
            {
                IsTouring = false;
                Freeze(false);
                Complete();
            });
        }
        else Complete();
        _popup.hideClass();
    }

    private void OnPopupClosed()
    {
        _popup!.CloseAnimationFinished -= OnPopupClosed;
        if (!IsTouring) Freeze(false);
        // Without a lock nothing watches the purchase: closing the panel is the end of the step.
        if (!Config.LockPopup) Complete();
    }

    private void Freeze(bool on)
    {
        if (on == _frozen || Game.Player?.Movement is not { } movement) return;
        _frozen = on;
        if (on) movement.Hold(this);
        else movement.Release(this);
    }

    public override void ExitStep()
    {
        Tutorial.StopRoutine(_opening);
        if (_upgradeSlot is not null) _upgradeSlot.UpgradeBought -= OnUpgradeBought;
        if (_popup is not null) _popup.CloseAnimationFinished -= OnPopupClosed;
        Freeze(false);
        base.ExitStep();
    }
}
