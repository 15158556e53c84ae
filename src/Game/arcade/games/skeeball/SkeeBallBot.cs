using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>How the bot rolls: a firm swipe up the window for each ball that waits, now and then angled for a corner.</summary>
public sealed class SkeeBallBot : Component, IMiniGameBot
{
    private SkeeBall? _rolled;

    public required SkeeBallGame Game { get; init; }

    public required CameraRig Camera { get; init; }

    private Vector2 Screen => Camera.ViewportSize;

    public void Play(IBotFinger finger)
    {
        if (Game.Rules.Phase != SkeeBallPhase.Playing || Game.CurrentBall is not { Shot: false } ball || ball == _rolled) return;
        var across = World.Random.NextFloat() < 0.3f ? World.Random.Range(-0.25f, 0.25f) : World.Random.Range(-0.02f, 0.02f);
        var from = new Vector2(Screen.X / 2, Screen.Y * 0.9f);
        var to = from + new Vector2(across * Screen.X, -0.5f * Screen.Y);
        if (finger.Stroke(from, to, 12)) _rolled = ball;
    }
}
