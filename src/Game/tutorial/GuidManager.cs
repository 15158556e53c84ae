using ShopStack.Engine;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Highlights one of its frames over the interface and darkens the rest through the guide overlay, with a pointing
/// finger. Interface elements of the scene call it; the game's own code does not.
/// </summary>
public sealed class GuidManager : Behaviour
{
    /// <summary>Frame 4 points at something that is still sliding in: it waits before it shows.</summary>
    public const int LateFrame = 4;
    public const float LateDelay = 3f;
    public const float Delay = 0.05f;

    /// <summary>The frames <see cref="GuidBg"/> opens the overlay on.</summary>
    public static readonly int[] BackgroundFrames = { 1, 2 };

    public required UiRect[] guid { get; init; }

    public required GuideOverlay Overlay { get; init; }

    public SceneObject? Finger { get; init; }

    public bool isShow { get; private set; }

    public int currentIndex { get; private set; } = -1;

    /// <summary>The guide manager of <paramref name="world"/>, or null when its scene has none.</summary>
    public static GuidManager? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    private sealed class Registration
    {
        public GuidManager? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());

    protected override void Awake() => RegistrationOf(World).Live = this;

    protected override void OnDestroy()
    {
        var registration = RegistrationOf(World);
        if (registration.Live == this) registration.Live = null;
    }

    public void Display(int index)
    {
        currentIndex = index;
        isShow = true;
        ShowOnly(guid, index);
        if (Overlay.IsShowing || index < 0 || index >= guid.Length) return;
        Overlay.SetTargets(guid[index]);
        Overlay.Show(false);
    }

    public void GuidBg()
    {
        if (Overlay.IsShowing) return;
        isShow = true;
        Overlay.SetTargets(BackgroundFrames.Where(i => i < guid.Length).Select(i => guid[i]).ToArray());
        Overlay.Show(false);
        Finger?.SetActive(false);
    }

    public void Hide()
    {
        isShow = false;
        ShowOnly(guid, -1);
        Overlay.Hide();
    }

    public IEnumerator<object?> DelayShow(int index)
    {
        yield return Wait.Seconds(index == LateFrame ? LateDelay : Delay);
        Display(index);
        Finger?.SetActive(true);
    }

    /// <summary>Shows the frame at <paramref name="index"/> and hides every other (all of them for -1).</summary>
    internal static void ShowOnly(UiRect[] frames, int index)
    {
        for (var i = 0; i < frames.Length; i++) frames[i].Owner.SetActive(i == index);
    }
}
