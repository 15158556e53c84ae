using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Ads;

/// <summary>
/// Measures the frame rate over the first minute of unpaused play, once per installation, and logs it; the stored
/// "fps_event_sent" keeps later starts from measuring again.
/// </summary>
public sealed class FPSEventTracker : Behaviour
{
    public const string FPSEventKey = "fps_event_sent";

    private float _fpsEventDelay = 60f;
    private float _sampleRate = 0.05f;
    private bool _paused;

    /// <summary>The measurement under way, or null before it starts and once it is done.</summary>
    public FrameRateAverage? Measurement { get; private set; }

    /// <summary>The logged average of this run's measurement, if it made one.</summary>
    public int? MeasuredAverage { get; private set; }

    protected override void Start()
    {
        if (World.Settings.HasKey(FPSEventKey)) return;
        StartRoutine(Measure());
    }

    private IEnumerator<object?> Measure()
    {
        yield return Wait.RealSeconds(1);
        var measurement = new FrameRateAverage(_fpsEventDelay, _sampleRate);
        Measurement = measurement;
        Log.Info($"elapsed: {measurement.Elapsed}, fpsDelay: {_fpsEventDelay}, sample: {measurement.Samples}");
        while (!measurement.IsDone)
        {
            yield return null;
            measurement.Frame(World.Time.UnscaledDeltaTime, _paused);
        }
        MeasuredAverage = measurement.Average;
        if (MeasuredAverage is { } average) Log.Info($"AVG FPS: {average}");
        else Log.Warning("[FPS] no frame could be measured; no average");
        World.Settings.SetInt(FPSEventKey, 1);
        Measurement = null;
    }

    protected override void OnApplicationPause(bool paused) => _paused = paused;

    protected override void OnApplicationFocus(bool focused) => _paused = !focused;
}
