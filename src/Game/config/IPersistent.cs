namespace ShopStack.Game.Config;

/// <summary>An object that writes and reads its own keys in the settings store, under its storage key.</summary>
public interface IPersistent
{
    string StorageKey();

    void SaveState();

    void LoadState();
}
