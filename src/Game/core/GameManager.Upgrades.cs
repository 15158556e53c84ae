using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

/// <summary>The player's own upgrades (walking speed, stack size, handling speed): definitions from the player configuration, levels from the player.</summary>
public sealed partial class GameManager : IUpgradable
{
    public const string PlayerUpgradesName = "Player";

    private PlayerController? _player;

    /// <summary>The shopkeeper, once it has joined the game; null before and after.</summary>
    public PlayerController? Player
    {
        get => _player.IsAlive() ? _player : null;
        set => _player = value;
    }

    /// <summary>Raises the player's level by one below the maximum and lets it recompute; payment is the caller's business.</summary>
    public void Upgrade(UpgradeType type)
    {
        if (Player is not { } player || _playerConfig.GetUpgradeConfigByType(type) is not { } upgrade) return;
        if (upgrade.Data.Consumable) return;
        var level = player.GetLevelForUpgrade(upgrade);
        if (level >= upgrade.Data.MaxLevel) return;
        player.SetLevelForUpgrade(upgrade, level + 1);
        player.UpdateStats();
    }

    public UpgradeConfig? GetUpgrade(UpgradeType type) => _playerConfig.GetUpgradeConfigByType(type);

    public int GetUpgradeLevel(UpgradeType type) =>
        Player is { } player && GetUpgrade(type) is { } upgrade ? player.GetLevelForUpgrade(upgrade) : 0;

    public UpgradeConfig[] GetUpgrades() => _playerConfig.Upgrades;

    /// <summary>The player's upgrade panel has no header icon.</summary>
    public string GetMainIcon() => "";

    public string GetName() => PlayerUpgradesName;

    public string GetTitleText() => Texts.PlayerUpgrades;
}
