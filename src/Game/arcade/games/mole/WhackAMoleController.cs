using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>
/// The mole game's rules: waves of moles rise while a game is on; a tap on a risen mole whacks it, on a gate is a
/// mistake, and the third mistake ends the game, paying whacked × 5 into the visit each time it ends. The first end of a
/// game offers one more life (back to two mistakes, score and pace kept); there is no time limit.
/// </summary>
public sealed class WhackAMoleController : Behaviour
{
    public const string SCORE_KEY = "High Score";
    public const string RetryPlacement = "whackamole_retry";
    public const int EarningsPerMole = 5;
    public const int MistakesAllowed = 3;

    private readonly List<Mole> _unActiveMoles = new();
    private MinigamesManager _launcher = null!;
    private bool _isGameOn;
    private bool _startOnce;
    private bool _isRewardedShown;
    private int _shownMistakes = -1;
    private int _shownWhacked = -1;

    public required MoleTuning Tuning { get; init; }

    public required CameraRig Camera { get; init; }

    public required IReadOnlyList<Mole> moles { get; init; }

    public required MoleDifficulty Difficulty { get; init; }

    public required Func<Vector3, SceneObject> MakeHammer { get; init; }

    public required LocalizedText whackedMolesText { get; init; }

    public required LocalizedText timerText { get; init; }

    public required LocalizedText highScoreText { get; init; }

    /// <summary>The three mistake marks, shown by scale.</summary>
    public required IReadOnlyList<Transform> mistakeX { get; init; }

    public required LightController LightController { get; init; }

    public MusicPlayer musicPlayer { get; private set; } = null!;

    public int whackedMoles { get; set; }

    public int mistakeCount { get; private set; }

    public bool IsGameOn => _isGameOn;

    public static int HighScore(World world) => world.Settings.GetInt(SCORE_KEY);

    protected override void Awake()
    {
        _launcher = MinigamesManager.Require(this);
        musicPlayer = new MusicPlayer(GameManager.Require(this), Tuning.Sounds);
    }

    protected override void Start()
    {
        StartRoutine(MoleActivator());
        UpdateMarks();
        highScoreText.Set(Texts.MoleHighScore, HighScore(World));
        StartPanel.Show(World, HighScore(World), _launcher.gamePrettyName, StartGame);
    }

    public void StartGame()
    {
        _isGameOn = true;
        RestartScene();
    }

    /// <summary>A fresh game: no mistakes, no score, the first pace.</summary>
    public void RestartScene()
    {
        _isGameOn = true;
        _startOnce = false;
        mistakeCount = 0;
        _isRewardedShown = false;
        whackedMoles = 0;
        Difficulty.Reset();
        UpdateMarks();
    }

    /// <summary>One more life: two mistakes counted, the score and the pace as they were.</summary>
    public void ContinueGame()
    {
        _isGameOn = true;
        _startOnce = false;
        mistakeCount = MistakesAllowed - 1;
        UpdateMarks();
    }

    public void RewardedButtonClickedHandler(bool success)
    {
        if (success) ContinueGame();
        else RestartScene();
    }

    public void NoThanksButtonClickedHandler() => StartPanel.Show(World, HighScore(World), _launcher.gamePrettyName, StartGame);

    protected override void Update()
    {
        if (_isGameOn)
        {
            if (GamePress.Pointer(World) is { } press) Tap(press);
            Difficulty.Tick(World.Time.DeltaTime);
            ShowCounts();
        }
        CheckGameOver();
    }

    /// <summary>A tap through the camera: a risen mole is whacked, a gate is a mistake, anything else nothing.</summary>
    private void Tap(Vector2 screen)
    {
        var ray = Camera.ScreenToRay(screen);
        if (!World.RequireSystem<PhysicsSystem>().Raycast(ray.Origin, ray.Direction, 100f, out var hit)) return;
        if (hit.Collider.GetComponent<Cap>() is { } cap) StartRoutine(MistakeSequence(cap.mole));
        else if (hit.Collider.GetComponentInParent<Mole>() is { isActivated: true } mole) mole.SetMoleWhacked();
    }

    private void ShowCounts()
    {
        if (mistakeCount != _shownMistakes) timerText.Set(Texts.MoleMistakes, _shownMistakes = mistakeCount);
        if (whackedMoles != _shownWhacked) whackedMolesText.Set(Texts.MoleScore, _shownWhacked = whackedMoles);
    }

    private void CheckGameOver()
    {
        if (mistakeCount != MistakesAllowed || _startOnce) return;
        // Every end pays, so moles whacked before a continue are paid again at the second end.
        _launcher.MoneyEarned += whackedMoles * EarningsPerMole;
        _isGameOn = false;
        _startOnce = true;
        timerText.Set(Texts.MoleTimeLimit, 0);
        _shownMistakes = -1;
        var stored = HighScore(World);
        if (stored == 0 || whackedMoles > stored) World.Settings.SetInt(SCORE_KEY, whackedMoles);
        highScoreText.Set(Texts.MoleHighScore, HighScore(World));
        if (_isRewardedShown)
        {
            GameEnded();
            return;
        }
        _isRewardedShown = true;
        RewardedEndPanel.Show(World, _launcher.gamePrettyName, Texts.MoleNoLife, Texts.MoleRetry, RetryPlacement,
            RewardedButtonClickedHandler, () => GameEnded());
    }

    /// <summary>The game is over for good: counted, and the start panel again.</summary>
    private void GameEnded()
    {
        _launcher.Stats.Played(MoleGame.GameId, whackedMoles);
        NoThanksButtonClickedHandler();
    }

    private IEnumerator<object?> MoleActivator()
    {
        while (true)
        {
            if (_isGameOn)
            {
                var wave = Difficulty.WaveSize(World.Random);
                var spacing = World.Random.Range(0, 2) == 0 ? 0f : World.Random.Range(0f, Tuning.MoleTimer * 0.5f);
                for (var i = 0; i < wave; i++)
                {
                    ActivateMole();
                    if (spacing > 0f) yield return Wait.Seconds(spacing);
                }
                yield return Wait.Seconds(Tuning.MoleTimer);
            }
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>A free mole at random; none when every mole is up or recovering.</summary>
    private void ActivateMole()
    {
        _unActiveMoles.Clear();
        foreach (var mole in moles)
            if (!mole.isActivated && !mole.isInRecovery && !mole.IsFakingOut) _unActiveMoles.Add(mole);
        if (_unActiveMoles.Count == 0) return;
        _unActiveMoles[World.Random.Range(0, _unActiveMoles.Count)].SetMoleActive(Difficulty.Level > 1);
    }

    private IEnumerator<object?> MistakeSequence(Mole mole)
    {
        mole.StartMistakeHit();
        mistakeCount++;
        UpdateMarks();
        LightController.MistakeColorSwitch();
        yield return Wait.Seconds(1);
    }

    public void CreateWhacker(Vector3 position) => StartRoutine(Whacker(position));

    private IEnumerator<object?> Whacker(Vector3 position)
    {
        var hammer = MakeHammer(position + new Vector3(0.15f, 0.2f, -0.15f));
        World.RequireSystem<TweenSystem>().Float(hammer, 0f, Tuning.WhackAngle, Tuning.WhackSwingTime,
            a => hammer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a * MathF.PI / 180f)).SetEase(Tuning.WhackEase);
        yield return Wait.Seconds(0.4);
        World.RequireSystem<TweenSystem>().Kill(hammer);
        World.Destroy(hammer);
    }

    /// <summary>Mark n shows at the n-th mistake and stays; none shows at 0 or past 3.</summary>
    private void UpdateMarks()
    {
        if (mistakeCount is < 1 or > MistakesAllowed)
        {
            foreach (var mark in mistakeX) mark.LocalScale = Vector3.Zero;
            return;
        }
        var shown = mistakeX[mistakeCount - 1];
        if (shown.LocalScale != Vector3.One)
            World.RequireSystem<TweenSystem>().Float(shown, 0f, 1f, 0.4f, v => shown.LocalScale = new Vector3(v)).SetEase(Ease.OutBack);
        for (var i = mistakeCount; i < mistakeX.Count; i++) mistakeX[i].LocalScale = Vector3.Zero;
    }
}
