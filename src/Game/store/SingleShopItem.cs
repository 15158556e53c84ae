using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Platform;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.Store;

/// <summary>
/// One entry of the item shop. Entry 0 is the daily gift: once a local day a random amount of cash, claimed with its
/// control, after which a claimed mark shows until the next day. Every other entry is paid for with advertisements at
/// "shop_mfzs": each one watched to the end counts towards its target, and the target pays its cash and starts over.
/// The day is stored when the gift is claimed, not when it is offered, so opening and closing the store keeps it.
/// </summary>
public sealed class SingleShopItem : Behaviour
{
    public const string LoginDataKey = "Tovrin_LoginData";
    public const string ProgressKeyPrefix = "Tovrin_ShopItem_";
    public const string AdPlacement = "shop_mfzs";
    public const string GiftSurface = "pause";
    public const string DateFormat = "M/d/yy";

    private GameManager _game = null!;
    private OriginAdsRect _surfaces = null!;
    private bool _askingForAd;

    public required UiButton freeBtn { get; init; }

    /// <summary>The daily gift's claimed mark.</summary>
    public SceneObject? getBtn { get; init; }

    /// <summary>Progress towards the target: watched, "/", target.</summary>
    public UiText? priceText { get; init; }

    public int index { get; init; }

    public int awardCount { get; init; } = 1;

    public int awardMoney { get; init; }

    public int GiftMinimum { get; init; } = 200;

    public int GiftMaximum { get; init; } = 500;

    /// <summary>The advertising service the entry asks directly; the world's publisher service when not set.</summary>
    public IAdvertising? Advertising { get; set; }

    public bool IsDailyGift => index == 0;

    /// <summary>Advertisements watched towards the reward, as stored.</summary>
    public int Watched => World.Settings.GetInt(ProgressKey, 0, 0, int.MaxValue);

    /// <summary>The day the gift was last claimed, as stored ("M/d/yy"), or empty.</summary>
    public string ClaimedDay => World.Settings.GetString(LoginDataKey);

    /// <summary>The gift can be claimed today.</summary>
    public bool GiftOffered => IsDailyGift && ClaimedDay != Today;

    public int Claimed { get; private set; }

    private string ProgressKey => ProgressKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    private string Today => World.WallClock.LocalNow().ToString(DateFormat, CultureInfo.InvariantCulture);

    private IAdvertising Service => Advertising ?? PublisherServices.Of(World).Advertising;

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _surfaces = OriginAdsRect.Require(this);
        freeBtn.RemoveAllListeners();
        if (IsDailyGift) freeBtn.AddListener(ClaimGift);
        else freeBtn.AddListener(WatchAdvertisement);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the entry's controls as they stand now.</summary>
    public void Refresh()
    {
        if (IsDailyGift)
        {
            var offered = GiftOffered;
            freeBtn.Owner.SetActive(offered);
            getBtn?.SetActive(!offered);
            return;
        }
        freeBtn.Owner.SetActive(Service.IsReady(AdPlacement));
        if (priceText is null) return;
        priceText.Owner.SetActive(awardCount > 1);
        priceText.Text = StringTable.Of(World).Format(Texts.StoreProgress, Watched, awardCount);
    }

    /// <summary>The advertisement control of the catalogue's views; the item shop's entries answer through their claim control.</summary>
    public void AdsClick()
    {
    }

    /// <summary>Takes today's gift: the pause card, a random amount of cash and the claimed mark until tomorrow.</summary>
    public void ClaimGift()
    {
        if (!GiftOffered) return;
        World.Settings.SetString(LoginDataKey, Today);
        _surfaces.OpenPlaqueAds(GiftSurface);
        var amount = World.Random.NextInt(GiftMinimum, GiftMaximum + 1);
        Claimed++;
        Log.Info($"[STORE] the daily gift of {amount} claimed");
        Pay(amount);
        Refresh();
    }

    /// <summary>Asks the advertising service for one advertisement; only one watched to the end counts.</summary>
    public void WatchAdvertisement()
    {
        if (_askingForAd) return;
        _askingForAd = true;
        Service.ShowRewarded(AdPlacement, watched =>
        {
            _askingForAd = false;
            if (!watched || !Owner.IsAlive()) return;
            var progress = Watched + 1;
            if (progress >= awardCount)
            {
                TjDataManager.Require(this).self_skin(index.ToString(CultureInfo.InvariantCulture));
                Claimed++;
                Log.Info($"[STORE] entry {index} pays {awardMoney}");
                Pay(awardMoney);
                progress = 0;
            }
            World.Settings.SetInt(ProgressKey, progress);
            Refresh();
        });
    }

    private void Pay(int amount)
    {
        _game.EarnMoney(amount, EarningType.MoneyBag, _game.PlayerPosition() + Vector3.UnitY, 0f);
        World.Haptics.Pulse(HapticPulse.Success);
    }
}
