namespace ShopStack.App.Gallery;

/// <summary>
/// One picture of the gallery: a name (the file is NAME-WIDTHxHEIGHT.png), how to arrange the running game once
/// its first floor is ready, and how many frames to draw before the picture is taken, counted from that moment;
/// <see cref="Ads"/> is how its simulated advertisements answer (<c>--ads</c>); with <see cref="Tutorial"/> the fresh game runs
/// its tutorial, which the other shots skip so that its arrows and camera tours do not stand in their way.
/// </summary>
public sealed record GalleryShot(string Name, Action<GalleryStage> Arrange, int Frames = GalleryShot.DefaultFrames,
    ShopStack.Game.Ads.AdsMode Ads = ShopStack.Game.Ads.AdsMode.Ready, bool Tutorial = false)
{
    /// <summary>Long enough for panels to slide in and bubbles to settle.</summary>
    public const int DefaultFrames = 45;
}
