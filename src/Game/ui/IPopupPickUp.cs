using ShopStack.Engine;

namespace ShopStack.Game.UI;

/// <summary>What the reward dialog needs of a pick-up it is opened for (a money bag, a bonus pick-up).</summary>
public interface IPopupPickUp
{
    /// <summary>The name of the dialog's title in the string table.</summary>
    string PopupTitle { get; }

    /// <summary>The icon of the dialog's picture: the look of the bag or the pick-up.</summary>
    string PopupIcon { get; }

    /// <summary>The colour the picture is drawn with (white shows an icon in its own colours).</summary>
    Color PopupIconColor { get; }

    /// <summary>A money bag's offer is its amount; any other pick-up's is just "claim".</summary>
    bool IsMoneyBag { get; }
}
