using ShopStack.Engine;
using ShopStack.Engine.Physics3D;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.Arcade.Games.Skeeball;

/// <summary>
/// The skee-ball scene's behaviour: hands the finger to the game, steps its bodies in the fixed step, draws
/// a ball for each body in play, and keeps the score, best, multiplier, bonus marks and ball lights up to date.
/// </summary>
public sealed class SkeeBallScene : MiniGameScene
{
    public required SkeeBallGame Game { get; init; }

    public required SceneObject BallTemplate { get; init; }

    public required WorldLabel ScoreLabel { get; init; }

    public required WorldLabel BestLabel { get; init; }

    public required WorldLabel MultiplierLabel { get; init; }

    public required IReadOnlyList<(SkeeBallPocket Pocket, ShapeRenderer ExtraBall, ShapeRenderer Multiplier)> Marks { get; init; }

    public required IReadOnlyList<ShapeRenderer> Lights { get; init; }

    public required SkeeBallLook Look { get; init; }

    private readonly Dictionary<RigidBody3D, SceneObject> _drawn = new();
    private readonly List<RigidBody3D> _gone = new();

    protected override void Update()
    {
        Game.Frame(World.Time.DeltaTime, Pointer());
        var rules = Game.Rules;
        ScoreLabel.Text = Strings.Format(Texts.ArcadeNumber, rules.Total);
        BestLabel.Text = Strings.Format(Texts.SkeeballBest, rules.HighScore);
        MultiplierLabel.Text = Strings.Format(Texts.SkeeballMultiplier, rules.Multiplier);
        foreach (var (pocket, extra, multiplier) in Marks)
        {
            extra.Visible = pocket.ExtraBallEnabled;
            multiplier.Visible = pocket.MultiplierEnabled;
        }
        for (var i = 0; i < Lights.Count; i++) Lights[i].Color = i < rules.BallsLeft ? Look.LightOn : Look.LightOff;
        DrawBalls();
    }

    protected override void FixedUpdate() => Game.FixedStep(World.Time.FixedDeltaTime);

    protected override void OnDestroy() => Game.Dispose();

    private void DrawBalls()
    {
        foreach (var ball in Game.Balls)
        {
            if (_drawn.ContainsKey(ball.Body)) continue;
            var drawn = World.Instantiate(BallTemplate, ball.Body.Position, ball.Body.Orientation, Transform);
            drawn.GetComponent<RigidBodyFollower>()!.Body = ball.Body;
            _drawn[ball.Body] = drawn;
        }
        _gone.Clear();
        foreach (var (body, drawn) in _drawn)
        {
            if (!body.IsRemoved) continue;
            World.Destroy(drawn);
            _gone.Add(body);
        }
        foreach (var body in _gone) _drawn.Remove(body);
    }
}
