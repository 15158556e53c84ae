using System.Globalization;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>The racer's score, speed line and best score, read from the ride after every frame.</summary>
public sealed class MotoHud : Behaviour
{
    private MotoGameManager? _game;
    private NumberText? _score;
    private NumberText? _speed;
    private NumberText? _best;

    public void Setup(MotoGameManager game, NumberText score, NumberText speed, NumberText best)
    {
        _game = game;
        _score = score;
        _speed = speed;
        _best = best;
    }

    /// <summary>The speed line counts tenths of km/h.</summary>
    public static string Tenths(int tenths) => (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);

    protected override void LateUpdate()
    {
        var game = _game ?? throw new InvalidOperationException($"'{Owner.Name}': MotoHud used before Setup");
        _score!.Show(game.score);
        _speed!.Show((int)MathF.Round(game.Speed.Kmh * 10f));
        _best!.Show(game.HighScore);
    }
}
