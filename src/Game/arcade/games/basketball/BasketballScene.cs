using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.Arcade.Games.Basketball;

/// <summary>
/// The basketball scene's behaviour: hands the finger to the game each frame, steps its bodies in the fixed
/// step and keeps the machine's score, clock and level displays up to date.
/// </summary>
public sealed class BasketballScene : MiniGameScene
{
    public required BasketballGame Game { get; init; }

    public required WorldLabel ScoreLabel { get; init; }

    public required WorldLabel ClockLabel { get; init; }

    public required WorldLabel LevelLabel { get; init; }


    protected override void Update()
    {
        Game.Frame(World.Time.DeltaTime, Pointer());
        var rules = Game.Rules;
        ScoreLabel.Text = Strings.Format(Texts.ArcadeNumber, rules.Score);
        ClockLabel.Text = Strings.Format(Texts.ArcadeNumber, rules.ShownSeconds);
        LevelLabel.Text = Strings.Format(Texts.BasketballLevel, rules.Level);
    }

    protected override void FixedUpdate() => Game.FixedStep(World.Time.FixedDeltaTime);

    protected override void OnDestroy() => Game.Dispose();
}
