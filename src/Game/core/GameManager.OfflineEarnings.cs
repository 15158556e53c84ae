using System.Numerics;
using ShopStack.Engine.Platform;
using ShopStack.Game.Progression;
using ShopStack.Game.UI;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    public const string WelcomeBackPlacement = "out_mfzs";

    private OfflineInputs _offlineInputs;
    private RewardedPopup? _moneyBagPopup;
    private RewardedPopup? _welcomeBackPopup;

    /// <summary>The reward dialog of money bags and pick-ups; the main scene hands it in.</summary>
    public RewardedPopup MoneyBagPopup
    {
        get => _moneyBagPopup ?? throw new InvalidOperationException($"'{Owner.Name}' has no money-bag popup");
        set => _moneyBagPopup = value;
    }

    /// <summary>The reward dialog of the welcome back; the main scene hands it in.</summary>
    public RewardedPopup WelcomeBackPopup
    {
        get => _welcomeBackPopup ?? throw new InvalidOperationException($"'{Owner.Name}' has no welcome-back popup");
        set => _welcomeBackPopup = value;
    }

    /// <summary>The reward offered on this start (0 when none), and its answer once the popup closed.</summary>
    public int OfflineOffered { get; private set; }

    public int? OfflineResult { get; private set; }

    /// <summary>A scene that forgot a popup fails as the game starts, naming the manager, not when the first offer comes.</summary>
    private void RequirePopups()
    {
        _ = MoneyBagPopup;
        _ = WelcomeBackPopup;
    }

    /// <summary>Taken before anything in this run can save over them.</summary>
    private void ReadOfflineInputs() => _offlineInputs = OfflineEarnings.Read(Store);

    private void CheckOfflineEarnings()
    {
        if (OfflineEarnings.Reward(_offlineInputs, World.WallClock.UtcNow, Config) is not { } reward) return;
        OfflineOffered = reward;
        WelcomeBackPopup.showClass(reward, WelcomeBackPlacement, null, freeClaim: false, result =>
        {
            OfflineResult = result;
            if (result <= 0) return;
            EarnMoney(reward, EarningType.Offline, PlayerPosition() + 2 * Vector3.UnitY, 0f);
            World.Haptics.Pulse(HapticPulse.Success);
        }, lockPlayer: true);
    }
}
