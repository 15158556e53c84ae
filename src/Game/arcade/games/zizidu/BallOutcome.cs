using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Zizidu;

public enum Outcome { None, Basket, CleanBasket, Miss }

/// <summary>
/// What became of one thrown ball. It is decided once: a ball that bounces back through the ring, or lands
/// after scoring, has already counted. Each ball made from the template has its own.
/// </summary>
[OwnedByHolder]
public sealed class BallOutcome
{
    /// <summary>The ball touched the rim: a basket now is no longer clean.</summary>
    public bool _isCollided { get; private set; }

    public bool _isBasket { get; private set; }

    public bool _isMissed { get; private set; }

    public bool Decided => _isBasket || _isMissed;

    /// <summary>A ball back in the hand has nothing decided.</summary>
    public void Reset() => _isCollided = _isBasket = _isMissed = false;

    /// <summary>Through the scoring zone under the ring: down is a basket, up from below a miss.</summary>
    public Outcome EnterScoreZone(bool movingDown)
    {
        if (Decided) return Outcome.None;
        if (!movingDown) return Miss();
        _isBasket = true;
        return _isCollided ? Outcome.Basket : Outcome.CleanBasket;
    }

    public Outcome EnterMissZone(bool movingDown) => movingDown && !Decided ? Miss() : Outcome.None;

    public Outcome HitGround() => Decided ? Outcome.None : Miss();

    public void HitRim() => _isCollided = true;

    private Outcome Miss()
    {
        _isMissed = true;
        return Outcome.Miss;
    }
}
