using ShopStack.Engine;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

/// <summary>
/// Player values kept straight in the settings store; nothing is cached, so whatever writes the
/// store (the settings panel, a developer key) is seen at once.
/// </summary>
public static class CurrentGame
{
    private static World World => World.Current ?? throw new InvalidOperationException("no world is running");

    private static SettingsStore Store => World.Settings;

    /// <summary>Haptic feedback switch. An absent value is first stored as on; only a stored 1 reads as on.</summary>
    public static bool hapticState
    {
        get
        {
            if (!Store.HasKey(StorageKeys.HapticState)) Store.SetInt(StorageKeys.HapticState, 1);
            return Store.GetInt(StorageKeys.HapticState) == 1;
        }
        set
        {
            Store.SetInt(StorageKeys.HapticState, value ? 1 : 0);
            World.Haptics.Enabled = value;
        }
    }

    public static int money
    {
        get => StorageKeys.ReadAmount(Store, StorageKeys.Money);
        set => Store.SetInt(StorageKeys.Money, value);
    }

    public static int vipDayTicket
    {
        get => StorageKeys.ReadAmount(Store, StorageKeys.VipDayTicket);
        set => Store.SetInt(StorageKeys.VipDayTicket, value);
    }

    public static int rushTicket
    {
        get => StorageKeys.ReadAmount(Store, StorageKeys.RushTicket);
        set => Store.SetInt(StorageKeys.RushTicket, value);
    }
}
