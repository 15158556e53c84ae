using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Core;
using ShopStack.Game.Store;
using ShopStack.Game.Util;

namespace ShopStack.App.Gallery;

/// <summary>The store: open with today's gift, the gift claimed with an entry part-way to its reward, its kiosk in the mall, and the developer dialog.</summary>
internal static class StoreShots
{
    public static readonly GalleryShot[] All =
    [
        new("store", stage => Store(stage).OpenShop(true), Frames: 60),
        new("store-claimed", StoreClaimed, Frames: 60),
        new("store-kiosk", stage => stage.PlacePlayer(stage.Find<ShopTrigger>().Transform.Position + new Vector3(3f, 0f, -2.5f))),
        new("developer-dialog", DeveloperDialogShot, Frames: 30),
    ];

    private static ShopController Store(GalleryStage stage) => ShopController.Of(stage.World) ?? throw new InvalidOperationException("the main scene has no store");

    private static void StoreClaimed(GalleryStage stage)
    {
        stage.World.Settings.SetInt(SingleShopItem.ProgressKeyPrefix + "2", 2);
        Store(stage).OpenShop(false);
        stage.World.Scenes.FindFirst<ItemShop>()!.Gift.ClaimGift();
    }

    /// <summary>The dialog developer mode offers, built here as it would be there, over a minute of earnings.</summary>
    private static void DeveloperDialogShot(GalleryStage stage)
    {
        stage.Manager.EarnMoney(340, EarningType.Customer, Vector3.Zero, 0f);
        stage.Manager.EarnMoney(1200, EarningType.MoneyBag, Vector3.Zero, 0f);
        var mainScene = stage.Manager.Owner.Scene ?? throw new InvalidOperationException("the game manager has no scene");
        DeveloperDialog.Create(mainScene, stage.Content.Panels.Popup.TextColor).Open();
    }
}
