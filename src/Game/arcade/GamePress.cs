using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;

namespace ShopStack.Game.Minigames;

/// <summary>
/// The presses a mini-game may act on: a press of the pointer that began this frame and that the interface did not
/// take (a press on a panel or the top bar is the interface's for its whole life, the frame of its click included),
/// and nothing while an arcade panel is open, keys included.
/// </summary>
public static class GamePress
{
    /// <summary>Where the pointer went down for the game this frame, if it did.</summary>
    public static Vector2? Pointer(World world)
    {
        if (PanelOpen(world) || world.GetSystem<InputSystem>() is not { PrimaryTouch: { Phase: TouchPhase.Began, IsClaimed: false } touch }) return null;
        return touch.Position;
    }

    /// <summary>A press of the pointer for the game, or <paramref name="key"/> going down.</summary>
    public static bool PointerOrKey(World world, Key key) =>
        Pointer(world) is not null || (!PanelOpen(world) && world.GetSystem<InputSystem>()?.GetKeyDown(key) == true);

    private static bool PanelOpen(World world) => MinigamesManager.Of(world)?.OpenPanels.IsHeld == true;
}
