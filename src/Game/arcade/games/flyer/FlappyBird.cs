using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Platform;

namespace ShopStack.Game.Minigames.Games.Flyer;

/// <summary>
/// The bird: it waits in the air until the first tap of a life, which sets it flying and flaps; each later tap flaps
/// (its fall stopped, thrown up at the jump speed), and falling tips its nose down. Passing a gap scores; touching
/// anything else while flying crashes.
/// </summary>
public sealed class FlappyBird : Behaviour, IContactListener2D
{
    public const float FlapTilt = 20f;
    private const float FlapTiltSeconds = 0.1f;
    private const float MaxDive = 110f;

    private FlappyGameManager? _game;
    private bool _isFirstInput;
    private float _tilt = FlapTilt;
    private float _tiltFrom = FlapTilt;
    private float _tiltClock = FlapTiltSeconds;

    public required Body2D Body { get; init; }

    /// <summary>What is drawn; it tips while the body stays upright.</summary>
    public required Transform Look { get; init; }

    public required FlyerTuning Tuning { get; init; }

    public float rotationMultiplier => Tuning.RotationMultiplier;

    /// <summary>This life has had its first tap.</summary>
    public bool LifeStarted => _isFirstInput;

    /// <summary>Stopped by a crash and not yet reset.</summary>
    public bool HasCrashed { get; private set; }

    public float Tilt => _tilt;

    private FlappyGameManager Game => _game ??= World.Scenes.FindFirst<FlappyGameManager>() ?? throw new InvalidOperationException("the bird has no game");

    protected override void Start() => ResetBird();

    protected override void Update()
    {
        var game = Game;
        if (!game.isGameStarted) return;
        var pressed = GamePress.PointerOrKey(World, Key.Space);
        if (!game.IsPlaying)
        {
            if (pressed && !_isFirstInput && !HasCrashed)
            {
                Body.BodyType = BodyType2D.Dynamic;
                _isFirstInput = true;
                game.GameStarted();
                Flap();
            }
        }
        else if (pressed) Flap();
        Turn();
    }

    /// <summary>Nose up at a flap, over a tenth of a second; nose down with the speed of a fall, up to straight down.</summary>
    private void Turn()
    {
        if (_tiltClock < FlapTiltSeconds)
        {
            _tiltClock += World.Time.DeltaTime;
            _tilt = _tiltFrom + (FlapTilt - _tiltFrom) * MathF.Min(1f, _tiltClock / FlapTiltSeconds);
        }
        else if (Body.BodyType == BodyType2D.Dynamic && Body.Velocity.Y < 0f)
            _tilt = FlapTilt - Math.Clamp(-Body.Velocity.Y * rotationMultiplier, 0f, MaxDive);
        Look.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _tilt * MathF.PI / 180f);
    }

    private void Flap()
    {
        World.Haptics.Pulse(HapticPulse.Light);
        _tiltFrom = _tilt;
        _tiltClock = 0f;
        Body.Stop();
        Body.Velocity = new Vector2(0f, Tuning.JumpForce);
    }

    public void OnContactBegin2D(Contact2D contact)
    {
        var game = Game;
        if (!game.IsPlaying) return;
        if (contact.IsSensor)
        {
            if (contact.Other.GetComponent<Pipe>() is { } pipe && pipe.CountGap()) game.Scored();
            return;
        }
        HasCrashed = true;
        game.Crash();
    }

    /// <summary>Back at its start, upright and held in the air, its life not started.</summary>
    public void ResetBird()
    {
        Transform.SetPositionAndRotation(new Vector3(Tuning.BirdX, 0f, 0f), Quaternion.Identity);
        _tilt = _tiltFrom = FlapTilt;
        _tiltClock = FlapTiltSeconds;
        Look.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, FlapTilt * MathF.PI / 180f);
        StopRB();
        _isFirstInput = false;
        HasCrashed = false;
    }

    /// <summary>Holds the bird where it is: no fall, no speed, no spin.</summary>
    public void StopRB()
    {
        Body.BodyType = BodyType2D.Kinematic;
        Body.Stop();
    }
}
