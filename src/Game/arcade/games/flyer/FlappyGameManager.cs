using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Flyer;

/// <summary>
/// The flyer's rules: a game starts at the start panel's start, each life at its first tap; pipe pairs come while the
/// bird flies, each gap passed scores 1, and touching anything ends the life. The first crash of a game offers one
/// more life with the score kept; a game that ends without one pays score × 5 into the visit.
/// </summary>
public sealed class FlappyGameManager : Behaviour
{
    public const string HighScoreKey = "FlappyHighScore";
    public const string RetryPlacement = "sloppy_bird_retry";
    public const int EarningsPerPoint = 5;

    private readonly List<Pipe> _pipes = new();
    private RoutineHandle? pipeGenerationRoutine;
    private MinigamesManager _launcher = null!;
    private int _score;
    private bool _isRewardedShown;

    public required FlyerTuning Tuning { get; init; }

    public required FlappyBird flappyBird { get; init; }

    /// <summary>Makes a pipe pair at the instantiation point, its gap at a random height.</summary>
    public required Func<FlappyGameManager, Pipe> CreatePipe { get; init; }

    public required LocalizedText scoreText { get; init; }

    public required LocalizedText highScoreUIText { get; init; }

    public required LocalizedText highScoreText { get; init; }

    public required LocalizedText scoreUIText { get; init; }

    public required UiImage flashImage { get; init; }

    /// <summary>"Tap to fly", shown while a life waits for its first tap.</summary>
    public required SceneObject TapHint { get; init; }

    /// <summary>From the first tap of a life to its crash.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The start control was pressed at least once.</summary>
    public bool isGameStarted { get; private set; }

    public int Score => _score;

    public IReadOnlyList<Pipe> Pipes => _pipes;

    public int HighScore
    {
        get => World.Settings.GetInt(HighScoreKey);
        private set
        {
            World.Settings.SetInt(HighScoreKey, value);
            highScoreText.Set(Texts.FlyerHighScore, value);
            highScoreUIText.Set(Texts.FlyerHighScore, value);
        }
    }

    protected override void Awake() => _launcher = MinigamesManager.Require(this);

    protected override void Start()
    {
        highScoreUIText.Set(Texts.FlyerHighScore, HighScore);
        scoreText.Set(Texts.ArcadeNumber, 0);
        StartPanel.Show(World, HighScore, _launcher.gamePrettyName, StartGame);
    }

    protected override void Update()
    {
        TapHint.SetActive(isGameStarted && !IsPlaying && !flappyBird.HasCrashed && !_launcher.OpenPanels.IsHeld);
        foreach (var pipe in _pipes) pipe.Slide(IsPlaying ? Tuning.PipeSpeed : 0f);
        for (var i = _pipes.Count - 1; i >= 0; i--)
            if (_pipes[i].Transform.Position.X < Tuning.RemoveX) RemovePipe(i);
    }

    public void StartGame()
    {
        isGameStarted = true;
        _isRewardedShown = false;
    }

    /// <summary>The first tap of a life: the bird flies and the pipes come.</summary>
    public void GameStarted()
    {
        isGameStarted = true;
        IsPlaying = true;
        scoreUIText.Owner.SetActive(false);
        highScoreText.Owner.SetActive(false);
        if (pipeGenerationRoutine is not { IsRunning: true }) pipeGenerationRoutine = StartRoutine(GenerationRoutine());
    }

    /// <summary>The bird passed a gap.</summary>
    public void Scored()
    {
        _score++;
        scoreText.Set(Texts.ArcadeNumber, _score);
        if (_score > HighScore) HighScore = _score;
    }

    /// <summary>The bird touched something while flying.</summary>
    public void Crash()
    {
        if (!IsPlaying) return;
        World.Haptics.Pulse(HapticPulse.Failure);
        StartRoutine(Crashed());
    }

    public void RewardedButtonClickedHandler(bool success)
    {
        if (success) Continue();
        else RestartScene();
    }

    public void NoThanksButtonClickedHandler()
    {
        _launcher.MoneyEarned += _score * EarningsPerPoint;
        _launcher.Stats.Played(FlyerGame.GameId, _score);
        StartPanel.Show(World, HighScore, _launcher.gamePrettyName, RestartScene);
    }

    /// <summary>One more life: the old life's pipes go, the score stays, the next tap flies.</summary>
    public void Continue()
    {
        RemovePipes();
        flappyBird.ResetBird();
        IsPlaying = false;
    }

    /// <summary>A fresh game, waiting for its first tap.</summary>
    public void RestartScene()
    {
        _isRewardedShown = false;
        RemovePipes();
        flappyBird.ResetBird();
        _score = 0;
        scoreText.Set(Texts.ArcadeNumber, 0);
        IsPlaying = false;
    }

    private IEnumerator<object?> GenerationRoutine()
    {
        while (IsPlaying)
        {
            _pipes.Add(CreatePipe(this));
            yield return Wait.Seconds(Tuning.GenerationPeriod);
        }
    }

    private IEnumerator<object?> Crashed()
    {
        IsPlaying = false;
        StopRoutine(pipeGenerationRoutine);
        pipeGenerationRoutine = null;
        highScoreText.Set(Texts.FlyerHighScore, HighScore);
        yield return Flash(0f, 1f);
        yield return Flash(1f, 0f);
        scoreUIText.Set(Texts.FlyerScore, _score);
        scoreUIText.Owner.SetActive(true);
        highScoreText.Owner.SetActive(true);
        if (_score > HighScore) HighScore = _score;
        flappyBird.StopRB();
        Log.Info($"[ARCADE] flyer crashed, playing: {IsPlaying}");
        EndGame();
    }

    private IEnumerator<object?> Flash(float from, float to)
    {
        const float seconds = 0.05f;
        for (var t = 0f; t < seconds; t += World.Time.DeltaTime)
        {
            flashImage.Color = flashImage.Color.WithAlpha(from + (to - from) * t / seconds);
            yield return null;
        }
        flashImage.Color = flashImage.Color.WithAlpha(to);
    }

    private void EndGame()
    {
        if (_isRewardedShown)
        {
            NoThanksButtonClickedHandler();
            return;
        }
        _isRewardedShown = true;
        RewardedEndPanel.Show(World, _launcher.gamePrettyName, Texts.FlyerGameOver, Texts.FlyerRetry, RetryPlacement,
            RewardedButtonClickedHandler, NoThanksButtonClickedHandler);
    }

    private void RemovePipes()
    {
        for (var i = _pipes.Count - 1; i >= 0; i--) RemovePipe(i);
    }

    private void RemovePipe(int index)
    {
        World.Destroy(_pipes[index].Owner);
        _pipes.RemoveAt(index);
    }

}
