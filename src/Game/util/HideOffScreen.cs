using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Util;

/// <summary>
/// Saves drawing what is far outside the view: now and then (every 0.5 to 1 s) it looks where its object is on the
/// screen and hides its renderer well beyond the edges, showing it again once it comes back near. Between 1500 and
/// 700 pixels left of the screen it keeps its state, so an object on the edge does not flicker. A point behind the
/// camera has no place on the screen, and counts as off it.
/// </summary>
public sealed class HideOffScreen : Behaviour
{
    public required RenderComponent _renderer { get; init; }

    /// <summary>The camera that decides; the game's main camera when not set.</summary>
    public CameraRig? Camera { get; set; }

    private bool _started;

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        StartRoutine(Watch());
    }

    private IEnumerator<object?> Watch()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if ((Camera ?? Core.GameManager.Of(World)?.MainCamera) is { } camera)
            {
                var size = camera.ViewportSize;
                // the rule reads y from the bottom of the screen
                var screen = camera.WorldToScreen(Transform.Position) is { } p ? new Vector2(p.X, size.Y - p.Y) : (Vector2?)null;
                _renderer.Visible = Decide(_renderer.Visible, screen, size);
            }
            yield return Wait.Seconds(DecorRandom.Of(World).Range(0.5f, 1f));
        }
    }

    /// <summary>Whether the renderer shows, given whether it shows now and where its object is (pixels, y up).</summary>
    public static bool Decide(bool visible, Vector2? screen, Vector2 size)
    {
        if (screen is not { } p) return false;
        if (p.X < -1500f || p.Y < -1500f || p.X > size.X + 500f || p.Y > size.Y + 200f) return false;
        if (!visible && p.X >= -700f) return true;
        return visible;
    }
}
