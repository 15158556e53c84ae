using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;
using ShopStack.Game.Core;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// The tutorial as content: one sequence of steps per kind of player (see <see cref="TutorialSelection"/>), the
/// arrows' look and the drag hint's timers. A step's name is what sites wait for and what the save keeps, in a
/// list joined by ";", so names are checked here: present, unique and without ";".
/// </summary>
public sealed class TutorialsConfig : IValidatable
{
    public const string AssetPath = "Tutorials";

    public List<TutorialSequence> Sequences { get; set; } = new();

    public TutorialArrowLook Arrow { get; set; } = new();

    public DragHintConfig DragHint { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (Sequences.Count != TutorialSelection.SequenceCount)
            yield return $"there must be {TutorialSelection.SequenceCount} tutorial sequences, not {Sequences.Count}";
        foreach (var sequence in Sequences)
            foreach (var problem in sequence.Validate()) yield return problem;
        foreach (var problem in DragHint.Validate()) yield return problem;
    }
}

public sealed class TutorialSequence
{
    public string Name { get; set; } = "";

    public List<TutorialStepConfig> Steps { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var step in Steps)
        {
            if (string.IsNullOrWhiteSpace(step.Name)) yield return $"{Name}: a {step.Kind} step has no name";
            else if (step.Name.Contains(TutorialProgress.Separator)) yield return $"{Name}: step name '{step.Name}' holds '{TutorialProgress.Separator}', which separates the stored names";
            else if (!seen.Add(step.Name)) yield return $"{Name}: step name '{step.Name}' is used more than once";
            if (!TutorialStepFactory.Kinds.Contains(step.Kind)) yield return $"{Name}: step '{step.Name}' is of kind '{step.Kind}', not one of {string.Join(", ", TutorialStepFactory.Kinds)}";
        }
    }
}

/// <summary>Every setting any kind of step reads; each kind reads its own.</summary>
public sealed class TutorialStepConfig
{
    public string Name { get; set; } = "";

    public string Kind { get; set; } = "";

    /// <summary>The shop by path in the ground floor's mall (the current floor's for a construct step).</summary>
    public string Shop { get; set; } = "";

    public string Resource { get; set; } = "";

    public int Count { get; set; } = 1;

    public bool CameraPan { get; set; }

    /// <summary>Site ids separated by ";" (a construct step); one id (a mall construct step).</summary>
    public string SiteId { get; set; } = "";

    public List<string> SitesToReveal { get; set; } = new();

    public int MainSiteIndex { get; set; }

    public bool StopRegularCustomerSpawn { get; set; }

    public bool RestartRegularCustomerSpawn { get; set; }

    public bool ForceHideAllResources { get; set; }

    public bool StartCustomerSpawn { get; set; }

    public string ForcedResource { get; set; } = "";

    public bool ForceVip { get; set; }

    public bool ZoomOnCustomer { get; set; }

    public Config.UpgradeType RequiredUpgrade { get; set; }

    public bool ForceOpenPopup { get; set; }

    public float PopupOpenDelay { get; set; }

    public bool LockPopup { get; set; }

    public bool ZoomToWorker { get; set; }

    public int FloorIndex { get; set; }

    public Progression.CollectibleType CollectibleType { get; set; }

    public Vector3 PostZoomTarget { get; set; }

    public Vector3 CollectibleTarget { get; set; }

    public bool UsePostZoom { get; set; }

    public bool UseCollectibleTarget { get; set; }
}

/// <summary>The two arrows: colour and surface, and how they bob (a sine) or pulse (a curve).</summary>
public sealed class TutorialArrowLook
{
    public Color Color { get; set; } = Color.FromHex("#FFD23F");

    /// <summary>The arrows' own glow, unlike the matte goods and floors.</summary>
    public float Emissive { get; set; } = 0.6f;

    /// <summary>How high over its target the world arrow hangs.</summary>
    public float Height { get; set; } = 4.4f;

    public float FloatMagnitude { get; set; } = 0.25f;

    public float FloatFrequency { get; set; } = 4f;

    public Curve PulseCurve { get; set; } = Curve.Constant(1f);

    public Color GlowColor { get; set; } = Color.White;

    public float MinScale { get; set; } = 0.2f;
}

/// <summary>The drag hint's timers and distances.</summary>
public sealed class DragHintConfig
{
    /// <summary>Seconds of walking that put the hint away.</summary>
    public float DismissAfterWalking { get; set; } = 3f;

    /// <summary>Walking slower than this does not count.</summary>
    public float MinimumSpeed { get; set; } = 2f;

    /// <summary>Seconds standing still that bring the hint back.</summary>
    public float RemindAfterIdle { get; set; } = 31f;

    /// <summary>Seconds after the start before the reminder starts watching.</summary>
    public float ReminderStartDelay { get; set; } = 2f;

    /// <summary>How far below its place the hint waits, in canvas units.</summary>
    public float SlideDistance { get; set; } = 2000f;

    public float SlideSeconds { get; set; } = 0.4f;

    /// <summary>The hand's box, in canvas units, and its distance above the bottom edge.</summary>
    public Vector2 Size { get; set; } = new(260f, 260f);

    public float BottomMargin { get; set; } = 150f;

    public IEnumerable<string> Validate()
    {
        if (DismissAfterWalking <= 0) yield return "dragHint.dismissAfterWalking must be positive";
        if (SlideSeconds <= 0) yield return "dragHint.slideSeconds must be positive";
        if (RemindAfterIdle <= 0) yield return "dragHint.remindAfterIdle must be positive";
    }
}
