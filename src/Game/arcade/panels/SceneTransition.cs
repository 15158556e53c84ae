using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames;

/// <summary>
/// A white curtain that replays a game: it fades in, the running game's scene is loaded afresh, and it fades out and
/// destroys itself. It lives in the persistent scene, so it outlasts the scene it reloads, and fades in real time.
/// Only the running game's scene is replaced: the main scene, with the mall's game, stays loaded.
/// </summary>
public sealed class SceneTransition : Behaviour
{
    public const string ObjectName = "CanvasSceneTransition";

    private readonly object _fade = new();

    public required UiImage image { get; init; }

    public float tweenDuration { get; init; } = 0.5f;

    /// <summary>Fades a fresh curtain out from white and destroys it.</summary>
    public static SceneTransition hide(World world)
    {
        var curtain = Create(world);
        curtain.image.Color = Color.White;
        curtain.hideClass(null);
        return curtain;
    }

    /// <summary>Replaces the loaded scene <paramref name="scene"/> with a fresh one after <paramref name="delay"/> game seconds.</summary>
    public static SceneTransition load(World world, string scene, float delay)
    {
        var curtain = Create(world);
        curtain.loadClass(scene, delay);
        return curtain;
    }

    /// <summary>Loads the active scene afresh (a game's replay).</summary>
    public static SceneTransition reload(World world, float delay) => load(world, world.Scenes.ActiveScene.Name, delay);

    public void loadClass(string sceneName, float delay) => StartRoutine(LoadCoroutine(sceneName, delay));

    public void showClass(Action? action) => FadeTo(1f, action);

    public void hideClass(Action? action) => FadeTo(0f, () =>
    {
        action?.Invoke();
        World.Destroy(Owner);
    });

    private void FadeTo(float alpha, Action? done) =>
        World.RequireSystem<TweenSystem>().Float(_fade, image.Color.A, alpha, tweenDuration, a => image.Color = image.Color.WithAlpha(a))
            .SetRealTime().OnComplete(() => done?.Invoke());

    private IEnumerator<object?> LoadCoroutine(string sceneName, float delay)
    {
        image.Color = Color.White.WithAlpha(0f);
        yield return Wait.Seconds(delay);
        var shown = false;
        showClass(() => shown = true);
        while (!shown) yield return null;
        if (World.Scenes.GetLoadedScene(sceneName) is { } old)
        {
            var unload = World.Scenes.Unload(old);
            while (!unload.IsDone) yield return null;
        }
        var load = World.Scenes.Load(sceneName) ?? throw new InvalidOperationException($"there is no scene {sceneName} to load");
        while (!load.IsDone) yield return null;
        World.Scenes.SetActiveScene(load.Scene);
        yield return Wait.EndOfFrame;
        hideClass(null);
    }

    protected override void OnDestroy() => World.GetSystem<TweenSystem>()?.Kill(_fade);

    private static SceneTransition Create(World world)
    {
        var canvas = UiNode.CreateCanvas(ObjectName, UiLayer.Fades, 60, world.Scenes.PersistentScene);
        var image = UiNode.CreateStretched(canvas, "Curtain").Owner.AddComponent(new UiImage { Color = Color.White.WithAlpha(0f) });
        return canvas.Owner.AddComponent(new SceneTransition { image = image });
    }
}
