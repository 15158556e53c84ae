using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Characters;

/// <summary>
/// What every walking figure shares: a top speed, an acceleration, a switch that freezes it (panels, camera
/// tours and the luck wheel clear it), and the three animation parameters the walk and run blend reads.
/// </summary>
public abstract class CharacterMovementSystem : Behaviour
{
    public const string SpeedParameter = "Speed";
    public const string IdleWeightParameter = "IdleWeight";
    public const string RunWeightParameter = "RunWeight";

    /// <summary>Metres per second the run cycle is authored for: a figure's animation plays at its speed divided by this.</summary>
    public const float RunClipSpeed = 5f;

    protected bool _isActivated;
    private readonly Core.Holds _stops = new();
    protected bool _moving;
    protected float _acceleration = 8f;
    protected float _maxSpeed = 3.5f;
    protected float _speed;

    /// <summary>The figure whose animation this component drives.</summary>
    public Character? Character { get; set; }

    public bool Moving => _moving;

    /// <summary>The figure's own switch is on and no panel or camera tour holds it still.</summary>
    public bool IsActivated => _isActivated && !_stops.IsHeld;

    /// <summary>Metres per second squared.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = value;
    }

    /// <summary>The player's current speed; computer-driven figures leave their speed to the agent and keep 0 here.</summary>
    public float CurrentSpeed => _speed;

    public virtual float MaxSpeed
    {
        get => _maxSpeed;
        set => _maxSpeed = value;
    }

    protected override void Awake() => Character ??= GetComponent<Character>();

    protected override void Start()
    {
        _isActivated = true;
        _speed = 0f;
    }

    public virtual void OnCharacterKilled(Character character) { }

    public virtual bool IsReadyForAction() => true;

    public virtual void ApplyForce(Vector3 shotAt, float knockPower) { }

    /// <summary>One frame of movement and animation; called by the figure's controller.</summary>
    public virtual void Move() { }

    public virtual void WarpTo(Vector3 position) { }

    /// <summary>The figure's own switch (a customer sitting down, a death); panels hold it still with <see cref="Hold"/> instead.</summary>
    public void Toggle(bool on) => _isActivated = on;

    /// <summary>
    /// Holds the figure still for <paramref name="holder"/>; it walks again once every holder has let go, so
    /// one panel closing never frees the shopkeeper another still holds.
    /// </summary>
    public void Hold(object holder) => _stops.Hold(holder);

    public void Release(object holder) => _stops.Release(holder);

    /// <summary>How many hold the figure still.</summary>
    public int Holders => _stops.Count;

    /// <summary>Writes the walk and run blend for a speed; exactly 1 still counts as idle.</summary>
    public void SetAnimator(float disposition)
    {
        if (Character?.animator is not { } animator) return;
        var running = disposition > 1f;
        animator.SetFloat(SpeedParameter, disposition);
        animator.SetFloat(IdleWeightParameter, running ? 0f : 1f);
        animator.SetFloat(RunWeightParameter, running ? 1f : 0f);
    }

    /// <summary>The animation keeps pace with the feet: playback speed follows the walking speed.</summary>
    protected void SetPlaybackSpeed(float walkingSpeed)
    {
        if (Character?.animator is { } animator) animator.Speed = walkingSpeed / RunClipSpeed;
    }
}
