using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>
/// How the mole game grows harder: every raise period the moles get faster (their times shrink by a tenth, down to
/// three tenths) and the wave level climbs (up to 4). From level 3 on, a wave is one mole up to one less than the level;
/// from level 2 on, a mole may only pretend to rise.
/// </summary>
public sealed class MoleDifficulty(float raiseTime)
{
    public const float MinSpeed = 0.3f;
    public const int MaxLevel = 4;

    private float _speedTime;
    private float _difficultyTime;

    /// <summary>The factor on the moles' rise and stay times.</summary>
    public float SpeedMultiplier { get; private set; } = 1f;

    /// <summary>The wave-size level, 0 to 4.</summary>
    public int Level { get; private set; }

    public bool FakeoutsAllowed => Level > 1;

    public void Reset()
    {
        SpeedMultiplier = 1f;
        Level = 0;
        _speedTime = _difficultyTime = 0f;
    }

    public void Tick(float dt)
    {
        _speedTime += dt;
        _difficultyTime += dt;
        if (_speedTime > raiseTime && SpeedMultiplier > MinSpeed)
        {
            _speedTime = 0f;
            SpeedMultiplier -= 0.1f;
        }
        if (_difficultyTime > raiseTime && Level < MaxLevel)
        {
            _difficultyTime = 0f;
            Level++;
        }
    }

    /// <summary>How many moles this wave raises.</summary>
    public int WaveSize(SeededRandom random) => Level <= 2 ? 1 : random.Range(1, Level);

    /// <summary>A rise that is only a pretence, at <paramref name="chance"/> percent (a roll of 0..99 at or under it).</summary>
    public bool RollFakeout(SeededRandom random, int chance) => FakeoutsAllowed && chance >= random.Range(0, 100);
}
