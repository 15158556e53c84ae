using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>
/// The basketball scene's behaviour: it opens with the start panel, hands the finger to the game each frame,
/// steps its bodies in the fixed step, shows the machine's score, clock and level, floats "+2" and the level
/// banners, offers the continue on the end panel and adds the earnings to the arcade visit.
/// </summary>
public sealed class BasketballScene : MiniGameScene
{
    public required BasketballGame Game { get; init; }

    public required BasketballTuning Tuning { get; init; }

    public required WorldLabel ScoreLabel { get; init; }

    public required WorldLabel ClockLabel { get; init; }

    public required WorldLabel LevelLabel { get; init; }

    public required TextFx PointsFx { get; init; }

    public required TextFx BannerFx { get; init; }

    /// <summary>Shown from a level's start until the visit's first throw.</summary>
    public required SceneObject SwipeHint { get; init; }

    private int _shownScore;
    private int _shownSeconds;
    private int _shownLevel;

    protected override void Start()
    {
        var rules = Game.Rules;
        rules.StartPanelShown += best => StartPanel.Show(World, best, Launcher.gamePrettyName, rules.Start);
        rules.OfferShown += () => RewardedEndPanel.Show(World, Launcher.gamePrettyName, Texts.ArcadeNoTimeLeft, Texts.ArcadeSecondsMore,
            BasketballRules.RetryPlacement, rules.AnswerOffer, rules.DeclineOffer, Tuning.RewardedAddTime);
        rules.Earned += amount => Launcher.MoneyEarned += amount;
        rules.GameEnded += score => Launcher.Stats.Played(BasketballMiniGame.GameId, score);
        rules.BasketScored += Scored;
        rules.Announced += Announce;
        rules.Open();
    }

    protected override void Update()
    {
        Game.Frame(World.Time.DeltaTime, Pointer());
        var rules = Game.Rules;
        var hint = rules.Phase == BasketballPhase.Playing && !rules.FirstThrowDone;
        if (SwipeHint.ActiveSelf != hint) SwipeHint.SetActive(hint);
        Show(ScoreLabel, Texts.ArcadeNumber, rules.Score, ref _shownScore);
        Show(ClockLabel, Texts.ArcadeNumber, rules.ShownSeconds, ref _shownSeconds);
        Show(LevelLabel, Texts.BasketballLevel, rules.Level, ref _shownLevel);
    }

    protected override void FixedUpdate() => Game.FixedStep(World.Time.FixedDeltaTime);

    protected override void OnDestroy() => Game.Dispose();

    private void Scored(int points)
    {
        World.Haptics.Pulse(HapticPulse.Light);
        var look = Tuning.Look;
        ParticleSystem.Of(World).Emit(Tuning.RingCentre + new Vector3(Game.Machine.HoopX, 0, 0),
            ParticleBurst.Confetti with { Size = look.ConfettiSize, Speed = look.ConfettiSpeed });
        PointsFx.OverrideText(Strings.Format(Texts.ArcadePoints, points));
        PointsFx.PlayEffect();
    }

    private void Announce(BasketballBanner banner, int level)
    {
        BannerFx.OverrideText(banner == BasketballBanner.Start ? Strings[Texts.BasketballStart] : Strings.Format(Texts.BasketballLevelPassed, level));
        BannerFx.PlayEffect();
    }
}
