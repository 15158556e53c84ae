/*
 * Starts loading the main scene at once but holds back its activation while a routine fades and
 * scales the logo over the configured splash duration. When the animation ends, the routine
 * releases the held load. On completion the main scene becomes the active one and the splash's own
 * scene is unloaded.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Core;

/// <summary>
/// The splash: animates the logo while the main scene is prepared, then lets the main scene in.
/// Nothing remote is waited for, so the main scene comes as soon as the animation ends.
/// </summary>
public sealed class GameLoader : Behaviour
{
    public required SplashConfig Config { get; init; }

    public required UiRect Logo { get; init; }

    public required UiGroup LogoGroup { get; init; }

    /// <summary>The scene the splash hands over to.</summary>
    public required string MainSceneName { get; init; }

    private bool _remoteInitialized;
    private SceneOperation? _sceneLoadOp;

    protected override void Start()
    {
        _remoteInitialized = true;
        _sceneLoadOp = World.Scenes.Load(MainSceneName);
        // Held back so that a load finishing early cannot cut the animation short.
        if (_sceneLoadOp is not null) _sceneLoadOp.AllowActivation = false;
        StartRoutine(LoadTimeout(Config.Timeout));
    }

    private IEnumerator<object?> LoadTimeout(float timeout)
    {
        var elapsed = 0f;
        LogoGroup.Alpha = 0f;
        Log.Info("[SPLASH] Starting splash animation.");
        while (elapsed < Config.SplashDuration)
        {
            // Runs from 0 to just under 1: 0.5 s into a 2 s splash gives 0.25. A zero duration
            // never enters the loop, so nothing divides by zero.
            var t = elapsed / Config.SplashDuration;
            LogoGroup.Alpha = Math.Clamp(Config.AlphaCurve.Evaluate(t), 0f, 1f);
            // The curve adds to full size: a curve value of 0.5 with a ScaleAmount of 0.2 gives a
            // scale of 1.1.
            Logo.Scale = new Vector2(1f + Config.ScaleCurve.Evaluate(t) * Config.ScaleAmount);
            yield return null;
            elapsed += World.Time.DeltaTime;
        }
        Log.Info("[SPLASH] Splash ended.");
        if (_remoteInitialized)
        {
            Log.Info("[SPLASH] Remote initialized while splash is running.");
            Activate();
            yield break;
        }
        Log.Info($"[SPLASH] Waiting for {timeout - elapsed} more seconds.");
        while (true)
        {
            if (elapsed >= timeout)
            {
                Log.Info("[SPLASH] Remote config timeout. Scene loading");
                break;
            }
            if (_remoteInitialized)
            {
                Log.Info("[SPLASH] Remote conf initialized bypassing timeout.");
                break;
            }
            yield return null;
            elapsed += World.Time.DeltaTime;
        }
        Activate();
    }

    private void Activate()
    {
        Log.Info("[SPLASH] Activating scene");
        if (_sceneLoadOp is null) return;
        var splash = Owner.Scene!;
        // Subscribed before activation is allowed, so the completion cannot be missed.
        _sceneLoadOp.Completed += op =>
        {
            // The new scene takes over before the splash, which owns this behaviour, is unloaded.
            World.Scenes.SetActiveScene(op.Scene);
            World.Scenes.Unload(splash);
        };
        _sceneLoadOp.AllowActivation = true;
    }
}
