/*
 * Moves a figure from the joystick each frame and serves as the pose its renderer reads. Update
 * maps the stick onto the camera's ground directions, eases the speed towards what the stick asks
 * for, then moves and turns the figure. Without a joystick or a main camera the frame is skipped
 * and the speed stays as it was.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Sandbox;

/// <summary>Walks its figure with the joystick, in the camera's flattened directions, stopped by solid furniture.</summary>
internal sealed class JoystickWalker : Behaviour, IFigurePose
{
    private CharacterController? _controller;
    private float _speed;

    public float MaxSpeed { get; set; } = 4.5f;

    public float Acceleration { get; set; } = 14f;

    public float Speed => _speed;
    bool IFigurePose.Carrying => false;
    bool IFigurePose.Sitting => false;
    bool IFigurePose.Consuming => false;

    protected override void Start() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        var joystick = World.GetSystem<JoystickSystem>()?.Joystick;
        var camera = RenderRegistry.Of(World).MainCamera;
        if (joystick is null || camera is null) return;
        // Normalising after flattening keeps a steeply pitched camera from shortening the forward
        // direction.
        var forward = MathUtil.NormalizedOrZero(MathUtil.Flatten(camera.Forward));
        var right = MathUtil.NormalizedOrZero(MathUtil.Flatten(camera.Right));
        var direction = MathUtil.NormalizedOrZero(right * joystick.Direction.X + forward * joystick.Direction.Y);
        var wanted = MaxSpeed * joystick.Magnitude;
        _speed = MathUtil.MoveTowards(_speed, direction == Vector3.Zero ? 0f : wanted, Acceleration * World.Time.DeltaTime);
        // With the stick released the figure stops at once and keeps its facing, while Speed fades
        // out over later frames.
        if (direction == Vector3.Zero) return;
        var motion = direction * (_speed * World.Time.DeltaTime);
        // Solid furniture stops the figure only through the controller; without one the position
        // is changed directly.
        if (_controller is not null) _controller.Move(motion);
        else Transform.Position += motion;
        Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }
}
