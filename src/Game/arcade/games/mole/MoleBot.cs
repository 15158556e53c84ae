using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>
/// How the bot whacks: it taps a risen mole and never a closed gate; once a game has the whacks it set out to make,
/// it falls for fake-outs (a gate opening with no mole in it), and three of those end the game as a person's ends.
/// </summary>
public sealed class MoleBot : Component, IMiniGameBot
{
    private int _goal = -1;
    private int _lastWhacked;

    public required WhackAMoleController Game { get; init; }

    public required CameraRig Camera { get; init; }

    public void Play(IBotFinger finger)
    {
        if (!Game.IsGameOn) return;
        if (_goal < 0 || Game.whackedMoles < _lastWhacked) _goal = World.Random.Range(Game.Tuning.Bot.GoalMin, Game.Tuning.Bot.GoalMax + 1);
        _lastWhacked = Game.whackedMoles;
        foreach (var mole in Game.moles)
        {
            var fooled = Game.whackedMoles >= _goal && mole.IsFakingOut && mole.GateMoving;
            if (!mole.isActivated && !fooled) continue;
            var at = fooled ? mole.leftCap.Position : mole.Body.Position;
            if (Camera.WorldToScreen(at) is { } screen && finger.Tap(screen)) return;
        }
    }
}
