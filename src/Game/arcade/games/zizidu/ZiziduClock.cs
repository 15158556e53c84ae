namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// The game clock: once the game has started it takes a second off, waits a second, and says time is up
/// when that second ends with nothing left. It counts only while time is left, so it rests on the panels.
/// </summary>
public sealed class ZiziduClock
{
    private float _wait;

    public ZiziduClock(int totalTime)
    {
        TotalTime = totalTime;
        currentTime = totalTime;
    }

    public int TotalTime { get; }

    public int currentTime { get; private set; }

    public void addTime(int seconds) => currentTime += seconds;

    public void SetTime(int seconds) => currentTime = seconds;

    /// <summary>One frame of the clock; true when this frame ran the time out.</summary>
    public bool Step(float dt, bool gameStarted)
    {
        if (_wait > 0f)
        {
            _wait -= dt;
            if (_wait > 0f) return false;
            if (currentTime <= 0)
            {
                _wait = 0f;
                return true;
            }
        }
        if (currentTime <= 0 || !gameStarted)
        {
            _wait = 0f;
            return false;
        }
        currentTime--;
        _wait += 1f;
        return false;
    }
}
