using ShopStack.Game.Ads;

namespace ShopStack.Game.Tests.UI;

/// <summary>An advertisement service the test drives: ready or not, and each view answered at once or held until <see cref="Answer"/>.</summary>
public sealed class FakeAds : IRewardedAds, IAdvertising
{
    private readonly Queue<Action<bool>> _waiting = new();

    public bool Ready { get; set; } = true;

    /// <summary>What each view answers at once; null holds the answer until <see cref="Answer"/>.</summary>
    public bool? Watched { get; set; } = true;

    public List<string> Shown { get; } = new();

    public bool IsReady(string placement) => Ready;

    public void ShowRewarded(string placement, Action<bool> watched)
    {
        Shown.Add(placement);
        if (Watched is { } answer) watched(answer);
        else _waiting.Enqueue(watched);
    }

    public void Answer(bool watched) => _waiting.Dequeue()(watched);
}
