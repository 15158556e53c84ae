namespace ShopStack.Engine.Animation;

public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the previous one ended, by the same change (sequences restart).</summary>
    Incremental,
}
