using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Store;

/// <summary>The view of a whole catalogue: its pages, the first one shown.</summary>
public sealed class ShopUI : Behaviour
{
    public required UiRect PageContainer { get; init; }

    public List<ShopPageUI> allPages { get; } = new();

    public void Setup(ShopConfig config)
    {
        foreach (var page in allPages) page.Owner.SetActive(false);
        if (allPages.Count > 0) allPages[0].Owner.SetActive(true);
    }

    public void onCloseClick() => ShopController.Require(this).CloseShop(true);
}
