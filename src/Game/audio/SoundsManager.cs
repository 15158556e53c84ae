using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Audio;

/// <summary>
/// The background music and the looping sources of the walking figures, one per world. The walking sounds
/// are kept quiet for now: only their stop operations act, so a loop started elsewhere can still be ended.
/// </summary>
public sealed class SoundsManager : Behaviour
{
    public AudioSource? bgm { get; set; }

    public AudioSource? steps { get; set; }

    public AudioSource? car { get; set; }

    public AudioSource? package { get; set; }

    public AudioSource? resource { get; set; }

    /// <summary>The world's sounds manager, or null before one is created and after it is destroyed.</summary>
    public static SoundsManager? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    public static SoundsManager? Instance => World.Current is { } world ? Of(world) : null;

    protected override void Awake()
    {
        if (Of(World) is { } first && first != this)
        {
            Log.Warning("A second sounds manager was created; it removes itself and the first stays.");
            Owner.Destroy();
            return;
        }
        RegistrationOf(World).Live = this;
    }

    protected override void OnDestroy()
    {
        var registration = RegistrationOf(World);
        if (registration.Live == this) registration.Live = null;
    }

    public void EnableBgm(bool enable)
    {
        if (enable) bgm?.Play();
        else bgm?.Stop();
    }

    public void click_StepSound() { }

    public void stop_click_StepSound() => steps?.Stop();

    public void gyroscooter_Sound() { }

    public void stop_gyroscooter_Sound() => car?.Stop();

    public void board_Sound() { }

    public void stop_board_Sound() => package?.Stop();

    public void resource_Sound() { }

    public void PlaySound(AudioSource? audio, bool reset) { }

    private sealed class Registration
    {
        public SoundsManager? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());
}
