using ShopStack.Engine;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Ads;

/// <summary>
/// Shows its object only while an advertisement is ready at <see cref="AdsPlace"/>, and reports each showing
/// ready to analytics. The sign-in placement gets one more look two seconds later, as it loads late.
/// </summary>
public sealed class ButtonAdsReady : Behaviour
{
    public const string SignPlacement = "sign_mfzs";
    public const float SignRetrySeconds = 2f;

    private bool _checking;

    public required string AdsPlace { get; init; }

    /// <summary>The button shown or hidden: a child, so that hiding it leaves this check (and its second look) running.</summary>
    public required SceneObject Target { get; init; }

    private SceneObject Shown => Target;

    protected override void OnEnable()
    {
        if (_checking) return;
        if (!Check() && AdsPlace == SignPlacement) StartRoutine(CheckAgain());
    }

    private IEnumerator<object?> CheckAgain()
    {
        yield return Wait.RealSeconds(SignRetrySeconds);
        Check();
    }

    private bool Check()
    {
        var ready = RewardedAds.Of(World).Service.IsReady(AdsPlace);
        _checking = true;
        Shown.SetActive(ready);
        _checking = false;
        if (ready) OriginAdsRect.Require(this).TjAdReadyPos(AdsPlace);
        return ready;
    }
}
