using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// A floor pad the player steps on: it reports the player stepping on and off, and once the player has
/// stood on it long enough (half as long when standing still) it raises <see cref="UpgradeUITriggered"/>.
/// With <see cref="TriggerUi"/> it opens the upgrade panel of its owner then, and closes it when the
/// player steps off. Other figures are ignored.
/// </summary>
public sealed class UpgradeArea : Behaviour
{
    private RoutineHandle? _openUIRoutine;
    private PlayerController? _player;
    private bool _openedPopup;

    /// <summary>Seconds of walking on the pad before it triggers; standing still counts double.</summary>
    public float ForceOpenAfter { get; set; } = 1f;

    /// <summary>Open <see cref="Popup"/> for <see cref="Upgradable"/> when triggered.</summary>
    public bool TriggerUi { get; set; }

    /// <summary>Fill the bubble over the player's head while the player waits on the pad.</summary>
    public bool UseIndicator { get; set; }

    /// <summary>The pad opened its panel for the player standing on it, and the player has not stepped off since.</summary>
    public bool OpenedPopup => _openedPopup;

    /// <summary>The bubble in use: the player's own while it stands on the pad, none otherwise.</summary>
    public ProgressIndicator? Indicator { get; private set; }

    /// <summary>Whose upgrades the pad opens: the player's (the game manager), an idle shop, a shop.</summary>
    public IUpgradable? Upgradable { get; set; }

    public UpgradePopup? Popup { get; set; }

    /// <summary>The player standing on the pad, or null.</summary>
    public PlayerController? Player => _player;

    public bool IsWaiting => _openUIRoutine is { IsRunning: true };

    /// <summary>The price of the pad's cheapest row bought with cash, or null when every row is at its top or ads-only.</summary>
    public int? CheapestCashPrice()
    {
        if (Upgradable is not { } owner) return null;
        int? cheapest = null;
        foreach (var upgrade in owner.GetUpgrades())
        {
            var level = owner.GetUpgradeLevel(upgrade.Data.Type);
            if (upgrade.Data.RewardedOnly || level >= upgrade.Data.MaxLevel) continue;
            var price = upgrade.Data.GetPriceForNextLevel(level);
            if (cheapest is null || price < cheapest) cheapest = price;
        }
        return cheapest;
    }

    public event Action<PlayerController>? PlayerEnter;

    public event Action<PlayerController>? PlayerExit;

    public event Action? UpgradeUITriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponentInParent<PlayerController>() is not { } player || player == _player) return;
        _player = player;
        PlayerEnter?.Invoke(player);
        StopRoutine(_openUIRoutine);
        Indicator = player.ProgressIndicator;
        if (UseIndicator) Indicator?.ToggleIndicator(true);
        _openUIRoutine = StartRoutine(OpenUI(player));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.GetComponentInParent<PlayerController>() is not { } player || player != _player) return;
        _player = null;
        PlayerExit?.Invoke(player);
        StopRoutine(_openUIRoutine);
        _openUIRoutine = null;
        HideIndicator();
        Indicator = null;
        if (_openedPopup) Popup?.hideClass();
        _openedPopup = false;
    }

    private IEnumerator<object?> OpenUI(PlayerController player)
    {
        Log.Info("Trying to open UI");
        var elapsed = 0f;
        while (elapsed <= ForceOpenAfter)
        {
            yield return null;
            if (UseIndicator) Indicator?.UpdateProgress(elapsed / ForceOpenAfter);
            var moving = player.Movement?.Moving == true;
            elapsed += World.Time.DeltaTime * (moving ? 1f : 2f);
        }
        HideIndicator();
        UpgradeUITriggered?.Invoke();
        Log.Info("Triggered UI");
        if (TriggerUi && Popup is not null && Upgradable is not null)
        {
            Popup.showClass(Upgradable);
            _openedPopup = true;
        }
    }

    private void HideIndicator()
    {
        if (UseIndicator) Indicator?.ToggleIndicator(false);
    }
}
