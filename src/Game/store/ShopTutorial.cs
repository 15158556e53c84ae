using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Tutorial;

namespace ShopStack.Game.Store;

/// <summary>Shows the store: opens it sliding up and is done at once; the tutorial goes on while the store is open.</summary>
public sealed class ShopTutorial(TutorialStepConfig config) : TutorialStep(config)
{
    private ShopController? _store;

    public override void StartStep()
    {
        _store = ShopController.Require(Game);
        _store.ShopClosed += OnShopClosed;
        _store.OpenShop(true);
        Complete();
    }

    private void OnShopClosed()
    {
        if (_store is not null) _store.ShopClosed -= OnShopClosed;
        Log.Info($"[TUTORIAL] {Name}: the store was closed");
    }
}
