using ShopStack.Game.Resources;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>How goods fly and how carried towers lean.</summary>
    public StackingConfig StackingConfig => Content.Stacking;
}
