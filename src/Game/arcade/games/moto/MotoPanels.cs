using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// The racer in the arcade: the start panel before a ride, the revive offer after the first crash of a visit, the
/// floating combo, and the visit's earnings (twice the score at every crash).
/// </summary>
public sealed class MotoPanels : Behaviour
{
    public const string RetryPlacement = "moto_arcade_retry";

    private MinigamesManager _launcher = null!;

    public required MotoGameManager Game { get; init; }

    public required TextFx comboTextFx { get; init; }

    protected override void Awake()
    {
        _launcher = MinigamesManager.Require(this);
        Game.Earned += amount => _launcher.MoneyEarned += amount;
        Game.RideEnded += OnRideEnded;
        Game.ComboShown += ShowCombo;
    }

    protected override void Start() => ShowStartPanel();

    private void ShowStartPanel() => StartPanel.Show(World, Game.HighScore, _launcher.gamePrettyName, Game.StartGame);

    private void OnRideEnded(bool offerRevive)
    {
        if (!offerRevive)
        {
            EndOfGame();
            return;
        }
        RewardedEndPanel.Show(World, _launcher.gamePrettyName, Texts.ArcadeYouCrashed, Texts.ArcadeRevive, RetryPlacement,
            Game.RewardedButtonClickedHandler, () =>
            {
                Game.NoThanksButtonClickedHandler();
                EndOfGame();
            });
    }

    private void EndOfGame()
    {
        _launcher.Stats.Played(MotoGame.GameId, Game.LastRideScore);
        ShowStartPanel();
    }

    private void ShowCombo(int combo)
    {
        comboTextFx.OverrideText(StringTable.Of(World).Format(Texts.MotoCombo, combo));
        comboTextFx.PlayEffect();
    }
}
