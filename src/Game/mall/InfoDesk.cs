using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// The mall's reception counter near the entrance. Once the tutorial's bread shelf is done it has the HUD
/// slide its buttons in (the player's upgrades; the customer rush and the VIP day, which spend a ticket or ask
/// for an advertisement), in the frame after the step finishes. The buttons stay for the run: a desk built again after a floor switch does not add them twice.
/// </summary>
public sealed class InfoDesk : Behaviour
{
    public const string BreadShelfStep = "BreadShelf";

    private GameManager _game = null!;

    /// <summary>The HUD shows the desk's buttons.</summary>
    public bool ButtonsShown => ButtonsOf(World).Shown;

    protected override void Awake() => _game = GameManager.Require(this);

    protected override void Start() => StartRoutine(CheckForNotificationsHUD());

    private IEnumerator<object?> CheckForNotificationsHUD()
    {
        Log.Info("Check notifications hud");
        // A tutorial that does not teach the bread shelf holds nothing back; whether it does is known once the game is set up.
        yield return Wait.Until(() => _game.IsInitialized);
        yield return Wait.Until(() => _game.IsTutorialStepFinished(BreadShelfStep) || !_game.Tutorial.Steps.Any(s => s.Name == BreadShelfStep));
        Log.Info("Checked");
        if (ButtonsOf(World).Show())
            _game.RequireNotificationsHud(this).ToggleAllInfoDeskRelated(true, NotificationsHUD.SlideSeconds, _game.OpenPlayerUpgradeUI,
                _game.RequestCustomerRush, _game.RequestVIPDay);
    }

    /// <summary>The info-desk button: the player's own upgrades.</summary>
    public void OpenUpgradeUI() => _game.OpenPlayerUpgradeUI();

    /// <summary>The desk has no picture of its own.</summary>
    public string GetMainIcon() => "";

    /// <summary>Whether the desk's HUD buttons are up this run.</summary>
    public sealed class Buttons
    {
        public bool Shown { get; private set; }

        /// <summary>True the first time a run asks, when the buttons are to come in.</summary>
        internal bool Show()
        {
            if (Shown) return false;
            Shown = true;
            return true;
        }
    }

    public static Buttons ButtonsOf(World world) => world.Shared(static _ => new Buttons());
}
