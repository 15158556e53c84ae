using ShopStack.Engine.Animation;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Input;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;

namespace ShopStack.Engine;

/// <summary>The one place that lists the engine's facilities a running game has.</summary>
public static class EngineSystems
{
    /// <summary>
    /// Adds input, interface, joystick, physics (3D queries and 2D bodies), navigation, tweens, drawing registries and audio to
    /// <paramref name="world"/>. A null <paramref name="audioOutput"/> plays silently (headless runs, tests).
    /// </summary>
    public static World AddDefaults(World world, IAudioOutput? audioOutput = null)
    {
        world.AddSystem(new InputSystem());
        world.AddSystem(new UiSystem());
        world.AddSystem(new JoystickSystem());
        world.AddSystem(new PhysicsSystem());
        world.AddSystem(new Physics2DSystem());
        world.AddSystem(new NavigationSystem());
        world.AddSystem(new TweenSystem());
        world.AddSystem(new RenderRegistry());
        world.AddSystem(ParticleSystem.For(world));
        world.AddSystem(new AudioSystem(audioOutput));
        return world;
    }
}
