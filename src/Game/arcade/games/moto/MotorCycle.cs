using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// The bike: steered sideways by the drag pad, leaning into the turn, and flung off the road with its rider
/// when it touches a car. <see cref="ResetPlayer"/> puts bike and rider back as a ride begins: on the road
/// where the bike first stood, upright, not moving, the rider in the saddle.
/// </summary>
public sealed class MotorCycle : Behaviour
{
    private MotoTuning? _tuning;
    private SceneObject? _rider;
    private Transform? _saddle;
    private Vector3 _ridingPlace;
    private Vector3 _riderSeat;
    private Quaternion _riderSeatRotation;
    private CrashFling? _bikeFling;
    private CrashFling? _riderFling;
    private Vector3 _flingAxis;

    /// <summary>The rider's pose: seated with both hands on the bars while riding, sprawled after a crash.</summary>
    public FixedFigurePose RiderPose { get; } = new() { Sitting = true, Carrying = true };

    /// <summary>A car touched the bike.</summary>
    public event Action<Car>? HitCar;

    public float Yaw { get; private set; }

    public float Roll { get; private set; }

    /// <summary>The bike is off its wheels since the last crash.</summary>
    public bool Crashed => _bikeFling is not null;

    public SceneObject rider => _rider ?? throw NotSetUp();

    private MotoTuning Tuning => _tuning ?? throw NotSetUp();

    /// <summary>Where the bike rides from and who rides it; the rider's place now is the saddle.</summary>
    public void Setup(MotoTuning tuning, SceneObject riderObject)
    {
        _tuning = tuning;
        _rider = riderObject;
        _saddle = riderObject.Transform.Parent ?? throw new InvalidOperationException($"'{riderObject.Name}' must sit on the bike when it is set up");
        _ridingPlace = Transform.Position;
        _riderSeat = riderObject.Transform.LocalPosition;
        _riderSeatRotation = riderObject.Transform.LocalRotation;
    }

    /// <summary>One riding frame: moves and leans the bike; returns the steer the speed reads.</summary>
    public float Ride(float moveX, float dt)
    {
        var tuning = Tuning;
        var steer = MotoSteering.Steer(moveX, tuning);
        var position = Transform.Position;
        position.X = MotoSteering.SideStep(position.X, steer, dt, tuning);
        Transform.Position = position;
        (Yaw, Roll) = MotoSteering.Lean(Yaw, Roll, steer, dt, tuning);
        Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, Yaw, Roll));
        return steer;
    }

    /// <summary>The crash: the rider comes off and both are thrown forward, the bike to a side drawn in [−1, 1].</summary>
    public void Crash(float sideways)
    {
        var tuning = Tuning;
        var side = sideways * tuning.CrashSideways;
        var throwAlong = (Transform.Forward + side * Transform.Right) * tuning.CrashForce;
        _flingAxis = MathUtil.NormalizedOrZero(throwAlong);
        _bikeFling = new CrashFling(Transform.Position, throwAlong + Vector3.UnitY * tuning.CrashLift, tuning.CrashSpin, tuning);
        rider.Transform.SetParent(null, keepWorldPose: true);
        RiderPose.Sitting = false;
        RiderPose.Carrying = false;
        var riderThrow = Transform.Forward * tuning.CrashForce + Vector3.UnitY * tuning.CrashLift * tuning.RiderLiftShare;
        _riderFling = new CrashFling(rider.Transform.Position, riderThrow, -tuning.CrashSpin, tuning);
    }

    /// <summary>Carries the crash's flight on for one frame.</summary>
    public void Fly(float dt)
    {
        if (_bikeFling is null || _riderFling is null) return;
        _bikeFling.Step(dt);
        _riderFling.Step(dt);
        Transform.Position = _bikeFling.Position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(_flingAxis, _bikeFling.Tumble * MathUtil.Deg2Rad);
        rider.Transform.Position = _riderFling.Position;
        rider.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _riderFling.Tumble * MathUtil.Deg2Rad);
    }

    /// <summary>The bike's speed in its flight, zero once it rests or rides.</summary>
    public Vector3 Velocity => _bikeFling?.Velocity ?? Vector3.Zero;

    public void ResetPlayer()
    {
        _bikeFling = null;
        _riderFling = null;
        Yaw = 0f;
        Roll = 0f;
        Transform.SetPositionAndRotation(_ridingPlace, Quaternion.Identity);
        rider.Transform.SetParent(_saddle, keepWorldPose: false);
        rider.Transform.LocalPosition = _riderSeat;
        rider.Transform.LocalRotation = _riderSeatRotation;
        RiderPose.Sitting = true;
        RiderPose.Carrying = true;
    }

    /// <summary>A bike does not crash twice: the flight of the first carries on whatever it meets.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (Crashed || !other.Owner.CompareTag(Car.CarTag)) return;
        if (other.Owner.GetComponent<Car>() is { } car) HitCar?.Invoke(car);
    }

    private InvalidOperationException NotSetUp() => new($"'{Owner.Name}': MotorCycle used before Setup");
}
