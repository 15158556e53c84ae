namespace ShopStack.Game.Ads;

/// <summary>How the simulated advertising service behaves (<c>--ads</c>).</summary>
public enum AdsMode
{
    /// <summary>Every placement has an advertisement; the screen answers as the player closes it.</summary>
    Ready,
    /// <summary>Nothing is ever ready; a request answers not watched at once.</summary>
    None,
    /// <summary>The screen opens, but answers not watched however it is closed.</summary>
    Fail,
}
