using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// How the bot rides: a finger held on the pad that slides as far each frame as the pilot wants the bike to
/// steer, lifted when the bike should ride straight (a resting finger would keep its last movement), and put down
/// again in the middle when it nears the screen's side.
/// </summary>
public sealed class MotoBot : Component, IMiniGameBot
{
    /// <summary>The canvas the pad is measured in.</summary>
    private static readonly Vector2 ReferenceCanvas = new(1080f, 1920f);

    private MotoPilot? _pilot;

    public required MotoGameManager Game { get; init; }

    public required CameraRig Camera { get; init; }

    public MotoPilot Pilot => _pilot ??= new MotoPilot(Game.Tuning);

    public void Play(IBotFinger finger)
    {
        if (!Game.isPlaying)
        {
            finger.Lift();
            return;
        }
        var want = Pilot.MoveX(Game.moto.Transform.Position.X, Game.Cars.Cars);
        if (MathF.Abs(want) < Game.Tuning.Bot.RestingDrag)
        {
            finger.Lift();
            return;
        }
        var screen = Camera.ViewportSize;
        var step = want * ViewScale.Fit(screen, ReferenceCanvas);
        if (finger.Held is not { } at)
        {
            finger.Hold(screen * new Vector2(0.5f, 0.75f));
            return;
        }
        var next = at + new Vector2(step, 0f);
        if (next.X < screen.X * 0.1f || next.X > screen.X * 0.9f) finger.Lift();
        else finger.Hold(next);
    }
}
