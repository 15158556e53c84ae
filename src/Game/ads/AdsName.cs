using System.Globalization;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Ads;

/// <summary>
/// The advertising names and the three durations the remote configuration may tune. A remote value is taken
/// only when the configuration's "status" is "2" and the value is a whole number of seconds from 10 to 3600;
/// anything else keeps the default with a warning (an interval of 0 would reopen the income panel every frame).
/// </summary>
public sealed class AdsName
{
    public const string load_msg = "load_msg";
    public const string exit_game = "exit_game";
    public const string mini_video = "mini_video";
    public const string banner = "banner";

    public const int DefaultMoneyInterval = 40;
    public const int DefaultCustomerSpeedTime = 60;
    public const int DefaultVipTime = 60;
    public const int MinimumSeconds = 10;
    public const int MaximumSeconds = 3600;

    /// <summary>The status under which remote values apply.</summary>
    public const string AppliedStatus = "2";

    public static AdsName Of(World world) => world.Shared(static _ => new AdsName());

    /// <summary>Seconds of play between income panels ("jg").</summary>
    public int MoneyInterval { get; private set; } = DefaultMoneyInterval;

    /// <summary>Seconds of a customer rush ("js").</summary>
    public int CustomerSpeedTime { get; private set; } = DefaultCustomerSpeedTime;

    /// <summary>Seconds of a VIP day ("th").</summary>
    public int VipTime { get; private set; } = DefaultVipTime;

    /// <summary>A remote "jg" was taken; until then whoever shows the income panel keeps its own interval.</summary>
    public bool MoneyIntervalIsRemote { get; private set; }

    /// <summary>Raised when a remote "jg" is taken, for those that keep their own copy of the interval.</summary>
    public event Action? MoneyIntervalApplied;

    /// <summary>Takes the durations from a fetched configuration (or keeps the defaults when the fetch failed).</summary>
    public void Apply(bool fetched, IRemoteConfig remote)
    {
        Log.Error("GetGameParamInfo result = " + (fetched ? "True" : "False"));
        if (!fetched) return;
        var status = remote.Get("status") ?? "";
        if (status == AppliedStatus)
        {
            var interval = Seconds(remote, "jg", null);
            if (interval is { } seconds)
            {
                MoneyInterval = seconds;
                MoneyIntervalIsRemote = true;
            }
            CustomerSpeedTime = Seconds(remote, "js", CustomerSpeedTime);
            VipTime = Seconds(remote, "th", VipTime);
        }
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"{status}, GetGameParamInfo MoneyInterval = {MoneyInterval} , CustomerSpeedTime = {CustomerSpeedTime} , VipTime = {VipTime}"));
        if (MoneyIntervalIsRemote) MoneyIntervalApplied?.Invoke();
    }

    private static int Seconds(IRemoteConfig remote, string key, int current) => Seconds(remote, key, (int?)current) ?? current;

    /// <summary>The remote whole seconds under <paramref name="key"/>, or <paramref name="current"/> when there are none in range.</summary>
    private static int? Seconds(IRemoteConfig remote, string key, int? current)
    {
        var text = remote.Get(key);
        if (text is null) return current;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value is >= MinimumSeconds and <= MaximumSeconds)
            return value;
        Log.Warning($"remote \"{key}\" = \"{text}\" is not a whole number of seconds from {MinimumSeconds} to {MaximumSeconds}; {current?.ToString(CultureInfo.InvariantCulture) ?? "the panel's own"} stays");
        return current;
    }
}
