using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Characters;

/// <summary>
/// Walks the shopkeeper as a capsule that slides along tables, shelves and walls. Every push of the stick
/// starts from rest and speeds up to the top speed; letting go stops at once. A scripted walk (the luck
/// wheel's) moves the figure directly, ignoring the capsule.
/// </summary>
public sealed class PlayerMovementSystem : CharacterMovementSystem
{
    /// <summary>Shorter input directions (squared length) count as no input.</summary>
    public const float MinDirectionSquared = 0.1f;

    private CharacterController? _characterController;
    private Vector3 _direction;
    private RoutineHandle? _automatedMoveRoutine;

    public CharacterController? Controller => _characterController;

    /// <summary>Degrees per second the figure turns towards where it walks; 0 turns at once.</summary>
    public float RotationSpeed { get; set; }

    /// <summary>The input direction of this frame, world space.</summary>
    public Vector3 Direction => _direction;

    public override float MaxSpeed
    {
        get => _maxSpeed;
        set
        {
            _maxSpeed = value;
            SetPlaybackSpeed(value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _characterController = GetComponent<CharacterController>();
    }

    public void SetDirection(Vector3 direction) =>
        _direction = float.IsFinite(direction.X) && float.IsFinite(direction.Y) && float.IsFinite(direction.Z) ? direction : Vector3.Zero;

    public override void Move()
    {
        if (!IsActivated || _direction.LengthSquared() <= MinDirectionSquared)
        {
            _moving = false;
            _speed = 0f;
            SetAnimator(0f);
            return;
        }
        var dt = World.Time.DeltaTime;
        _speed = MathF.Min(MaxSpeed, _speed + _acceleration * dt);
        var motion = _direction * (_speed * dt);
        if (_characterController is not null) _characterController.Move(motion);
        else Transform.Position += motion;
        Face(_direction, dt);
        _moving = true;
        SetAnimator(_speed > 0f ? RunClipSpeed : 0f);
    }

    private void Face(Vector3 direction, float dt)
    {
        var flat = MathUtil.Flatten(direction);
        if (flat.LengthSquared() < 1e-8f) return;
        var wanted = MathUtil.LookRotation(flat, Vector3.UnitY);
        Transform.Rotation = RotationSpeed > 0f ? MathUtil.RotateTowards(Transform.Rotation, wanted, RotationSpeed * dt) : wanted;
    }

    /// <summary>Teleports without resolving the jump against obstacles.</summary>
    public override void WarpTo(Vector3 position)
    {
        var controller = _characterController;
        if (controller is not null) controller.Enabled = false;
        Transform.Position = position;
        if (controller is not null) controller.Enabled = true;
    }

    public override void OnCharacterKilled(Character character)
    {
        _isActivated = false;
        if (_characterController is not null) _characterController.Enabled = false;
    }

    /// <summary>Walks straight to <paramref name="pos"/> at <paramref name="speed"/> metres per second, then faces <paramref name="lookAtAfter"/>.</summary>
    public void AutomatedMove(Vector3 pos, Vector3 lookAtAfter, float speed)
    {
        StopRoutine(_automatedMoveRoutine);
        _automatedMoveRoutine = StartRoutine(AutomatedMoveRoutine(pos, lookAtAfter, speed));
    }

    private IEnumerator<object?> AutomatedMoveRoutine(Vector3 pos, Vector3 lookAtAfter, float speed)
    {
        var start = Transform.Position;
        var duration = speed > 0f ? MathUtil.HorizontalDistance(start, pos) / speed : 0f;
        if (!(speed > 0f)) Log.Warning($"scripted walk of '{Name}' at speed {speed}: placed at the end at once");
        var elapsed = 0f;
        SetAnimator(RunClipSpeed);
        while (elapsed < duration)
        {
            Transform.Position = Vector3.Lerp(start, pos, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
            elapsed += World.Time.DeltaTime;
        }
        Transform.Position = pos;
        SetAnimator(0f);
        var facing = MathUtil.Flatten(lookAtAfter);
        if (facing.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
    }
}
