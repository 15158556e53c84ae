namespace ShopStack.Game.Config;

/// <summary>Something with upgrades: the player (through the game manager), a shop, an idle shop.</summary>
public interface IUpgradable
{
    /// <summary>Raises the owner's level of that upgrade by one; payment is the caller's business.</summary>
    void Upgrade(UpgradeType type);

    UpgradeConfig? GetUpgrade(UpgradeType type);

    int GetUpgradeLevel(UpgradeType type);

    UpgradeConfig[] GetUpgrades();

    /// <summary>Name of the icon for the upgrade panel's header; empty when the owner has none.</summary>
    string GetMainIcon();

    string GetName();

    /// <summary>Name of the string-table text that titles the owner's upgrade panel ("Restaurant", "Kiosk").</summary>
    string GetTitleText();
}
