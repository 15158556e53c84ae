using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private bool _migrateLegacyKeysPending;

    /// <summary>Forces the migration path on the next start (developer tools and tests).</summary>
    public bool ForceMigration { get; init; }

    /// <summary>
    /// Chooses between the saved per-object keys and the migration of the older two-record format.
    /// The migrated mall configuration is what floor 0's mall sets itself up from while migrating.
    /// </summary>
    private void ChooseLoadPath()
    {
        MigrateData = ForceMigration || Store.HasKey(StorageKeys.LegacyPlayerConfig);
        if (!MigrateData) return;
        var player = LegacyRecords.LoadPlayerConfig(Store);
        var mall = LegacyRecords.LoadMallConfig(Store);
        Log.Info($"Player config: {player is not null}, mall config: {mall is not null}");
        if (mall is not null)
        {
            var migrated = Content.FirstMall.Copy();
            migrated.Overwrite(mall);
            _mallConfig = migrated;
        }
        if (player is not null) MigratePlayer(player);
        CurrentGame.money = _playerConfig.Gold;
        _migrateLegacyKeysPending = true;
    }

    private void MigratePlayer(PlayerConfig.SerializeHelper record)
    {
        try
        {
            var legacy = Content.Player.Copy();
            legacy.Overwrite(record);
            legacy.OverrideUpgrades(_playerConfig.Upgrades);
            _playerConfig = legacy;
            Log.Info("Player config: True");
        }
        catch (Exception e)
        {
            _playerConfig = Content.Player.Copy();
            Log.Exception(e, "Player RESET");
        }
    }

    private void DeleteLegacyKeys()
    {
        Store.DeleteKey(StorageKeys.LegacyPlayerConfig);
        Store.DeleteKey(StorageKeys.LegacyMallConfig);
        _migrateLegacyKeysPending = false;
    }

    /// <summary>
    /// After the first save that follows a migration every value lives in its own key, so later floor
    /// loads must read those keys, not the migrated records again.
    /// </summary>
    private void FinishMigration()
    {
        MigrateData = false;
        Log.Info("[MIGRATION] migrated progress saved in per-object keys");
    }
}
