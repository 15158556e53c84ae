using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Util;

/// <summary>
/// The developer's free camera: a key of I J K L takes the main camera off the shopkeeper onto this object, which the
/// keys move about; walking the shopkeeper again gives the camera back to it.
/// </summary>
public sealed class FreeCamera : Behaviour
{
    public required CameraRig Rig { get; init; }

    public required Transform Player { get; init; }

    public bool IsFree => Rig.Target == Transform;

    protected override void Update()
    {
        if (World.GetSystem<InputSystem>() is not { } input) return;
        if (!IsFree && FreeCameraKeys.Axes(input) != default)
        {
            Transform.Position = Player.Position;
            Rig.Target = Transform;
        }
        else if (IsFree && World.GetSystem<JoystickSystem>()?.Joystick.Direction is { } stick && stick != default) Rig.Target = Player;
    }
}
