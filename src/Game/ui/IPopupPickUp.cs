namespace ShopStack.Game.UI;

/// <summary>What the reward dialog needs of a pick-up it is opened for (a money bag, a bonus pick-up).</summary>
public interface IPopupPickUp
{
    /// <summary>The name of the dialog's title in the string table.</summary>
    string PopupTitle { get; }

    /// <summary>A money bag's offer is its amount; any other pick-up's is just "claim".</summary>
    bool IsMoneyBag { get; }

    /// <summary>Which of <see cref="RewardPictures.Names"/> the dialog shows: a money bag's look by its multiplier, an event's picture.</summary>
    int PopupImgIndex { get; }
}
