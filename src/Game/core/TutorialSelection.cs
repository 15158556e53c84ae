using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

/// <summary>
/// Which of the two tutorial sequences a player gets: players who already finished steps in an older
/// version get sequence 0, new players sequence 1; the choice is stored so it never changes.
/// A stored override outside 0..1 is ignored and replaced by the normal choice.
/// </summary>
public static class TutorialSelection
{
    public const int SequenceCount = 2;

    public static int Choose(SettingsStore store)
    {
        if (store.HasKey(StorageKeys.TutorialOverride))
        {
            var stored = store.GetInt(StorageKeys.TutorialOverride, -1);
            if (stored is >= 0 and < SequenceCount)
            {
                Log.Info($"[TUTORIAL] Override: {stored}");
                return stored;
            }
            Log.Warning($"[TUTORIAL] stored override {stored} is not a tutorial sequence; choosing again");
        }
        var index = store.HasKey(StorageKeys.FinishedTutorials) ? 0 : 1;
        store.SetInt(StorageKeys.TutorialOverride, index);
        return index;
    }
}
