using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Runs one tutorial sequence: every step not finished before is started, updated each frame until it reports
/// completion, and exited; its name then joins the finished steps, which are saved at once and with the game
/// ("fnshd_tuts"), and the game manager announces it so that waiting construction sites show.
/// </summary>
public sealed class Tutorial : Behaviour, IPersistent, IReportContributor
{
    public const string FinishedTutorialStepsKey = StorageKeys.FinishedTutorials;

    /// <summary>The wait before the first step, in real seconds: the game may start frozen.</summary>
    public const float StartDelay = 0.5f;

    private readonly HashSet<string> _finishedSteps = new(StringComparer.Ordinal);
    private TutorialStep[] _tutorialSteps = Array.Empty<TutorialStep>();
    private int _tutorialCursor;
    private RoutineHandle? _routine;
    private GameManager? _game;

    /// <summary>The sequence this controller runs, by its name in the content.</summary>
    public string SequenceName { get; private set; } = "";

    public GameManager Game => _game ??= GameManager.Require(this);

    public IReadOnlyList<TutorialStep> Steps => _tutorialSteps;

    public IReadOnlyCollection<string> FinishedSteps => _finishedSteps;

    /// <summary>The step under way; null before the first and after the last.</summary>
    public TutorialStep? Current { get; private set; }

    /// <summary>Every step of the sequence is finished (or was counted finished).</summary>
    public bool IsFinished => _tutorialSteps.All(s => _finishedSteps.Contains(s.Name));

    /// <summary>Takes the steps of <paramref name="sequence"/> and the finished ones: all of them in debug mode, else the stored list.</summary>
    public void Initialize(TutorialSequence sequence, bool debug) =>
        Initialize(sequence.Name, sequence.Steps.Select(TutorialStepFactory.Create).ToArray(), debug);

    /// <summary>Takes <paramref name="steps"/> as the sequence <paramref name="name"/> (and the finished ones as above).</summary>
    public void Initialize(string name, TutorialStep[] steps, bool debug)
    {
        StopRoutine(_routine);
        Current = null;
        _tutorialCursor = 0;
        SequenceName = name;
        _tutorialSteps = steps;
        foreach (var step in _tutorialSteps) step.Tutorial = this;
        _finishedSteps.Clear();
        if (debug)
        {
            foreach (var step in _tutorialSteps) _finishedSteps.Add(step.Name);
            return;
        }
        var stored = World.Settings.GetString(FinishedTutorialStepsKey, "");
        Log.Info("TUTSTEP: " + stored);
        foreach (var piece in TutorialProgress.Parse(stored)) _finishedSteps.Add(piece);
    }

    public void StartTutorial(float delay) => _routine = StartRoutine(ExecuteTutorial(delay));

    public bool IsTutorialStepFinished(string stepId) => _finishedSteps.Contains(stepId);

    public void SaveSteps() => World.Settings.SetString(FinishedTutorialStepsKey, TutorialProgress.Format(_finishedSteps));

    public string StorageKey() => FinishedTutorialStepsKey;

    public void SaveState() => SaveSteps();

    /// <summary>The finished steps are read once, when the controller is initialised.</summary>
    public void LoadState() { }

    /// <summary>The report's "tutorial": the sequence, the finished steps in its order, and the one under way.</summary>
    public void AddToReport(JsonObject report)
    {
        var finished = new JsonArray();
        foreach (var step in _tutorialSteps)
            if (_finishedSteps.Contains(step.Name)) finished.Add(step.Name);
        report["tutorial"] = new JsonObject
        {
            ["sequence"] = SequenceName,
            ["finished"] = finished,
            ["current"] = Current?.Name,
        };
    }

    private IEnumerator<object?> ExecuteTutorial(float delay)
    {
        yield return Wait.RealSeconds(delay);
        for (_tutorialCursor = 0; _tutorialCursor < _tutorialSteps.Length; _tutorialCursor++)
        {
            var step = _tutorialSteps[_tutorialCursor];
            if (_finishedSteps.Contains(step.Name))
            {
                Log.Info("Skipped " + step.Name);
                continue;
            }
            // Every step reads the ground floor's mall: while another floor or a mini-game is shown, the next one waits.
            while (Game.InitialMall is null) yield return null;
            Current = step;
            step.StartStep();
            while (!step.Completed)
            {
                step.UpdateStep();
                yield return null;
            }
            step.ExitStep();
            Current = null;
            _finishedSteps.Add(step.Name);
            Log.Info("Completed tutorial: " + step.Name);
            SaveSteps();
            Game.TutorialStepCompleted.Dispatch(step.Name);
        }
    }
}
