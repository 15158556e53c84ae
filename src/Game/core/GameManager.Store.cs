using ShopStack.Game.Store;
using ShopStack.Game.UI;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The HUD's store button: the store, sliding up.</summary>
    public void OnShopClick() => ShopController.Require(this).OpenShop(true);

    /// <summary>The store is ready: its button slides into the HUD.</summary>
    public void OnIAPInitialized() => RequireNotificationsHud(this).ToggleShopButton(true, NotificationsHUD.SlideSeconds);
}
