using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;

namespace ShopStack.Game.Minigames.Games;

/// <summary>
/// The primary finger as a mini-game's rules read it in one frame: window pixels with y up, and the
/// window's size (throws scale with it).
/// </summary>
public readonly record struct GamePointer(Vector2 Position, bool Held, bool Pressed, bool Released, Vector2 Screen)
{
    /// <summary>
    /// The primary touch of this frame as the game may use it: none while an arcade panel is open, and none that
    /// the interface took (a press on a panel or the top bar).
    /// </summary>
    public static GamePointer From(World world)
    {
        var input = world.RequireSystem<InputSystem>();
        var screen = input.WindowSize;
        if (MinigamesManager.Of(world)?.OpenPanels.IsHeld == true || input.PrimaryTouch is not { IsClaimed: false } touch) return Idle(screen);
        return new GamePointer(touch.PositionYUp, touch.IsHeld, touch.Phase == TouchPhase.Began, touch.Phase == TouchPhase.Ended, screen);
    }

    public static GamePointer Idle(Vector2 screen) => new(Vector2.Zero, false, false, false, screen);

    public static GamePointer Press(Vector2 at, Vector2 screen) => new(at, true, true, false, screen);

    public static GamePointer Hold(Vector2 at, Vector2 screen) => new(at, true, false, false, screen);

    public static GamePointer Release(Vector2 at, Vector2 screen) => new(at, false, false, true, screen);
}
