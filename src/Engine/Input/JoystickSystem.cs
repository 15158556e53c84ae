namespace ShopStack.Engine.Input;

/// <summary>
/// Steps the <see cref="Joystick"/> at the start of every frame, after the input system and after the
/// interface had its chance to claim the press (its order sits between theirs), so a press on a
/// button never moves the player.
/// </summary>
public sealed class JoystickSystem : WorldSystem
{
    /// <summary>After <see cref="InputSystem.SystemOrder"/> and the interface system (-900).</summary>
    public const int SystemOrder = -800;

    private InputSystem? _input;

    public override int Order => SystemOrder;

    public Joystick Joystick { get; } = new();

    protected internal override void BeginFrame()
    {
        _input ??= World.GetSystem<InputSystem>();
        Joystick.Step(_input);
    }
}
