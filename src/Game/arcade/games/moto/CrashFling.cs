using System.Numerics;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// The short ballistic flight of a crashed bike or rider: thrown, tumbling, falling back onto the road and
/// sliding to a stop. Plain motion: the road is flat, so nothing more than gravity and friction is needed.
/// </summary>
public sealed class CrashFling
{
    private readonly float _gravity;
    private readonly float _friction;
    private readonly float _ground;
    private Vector3 _velocity;
    private float _spin;

    public CrashFling(Vector3 start, Vector3 velocity, float spinDegreesPerSecond, MotoTuning tuning)
    {
        Position = start;
        _velocity = velocity;
        _spin = spinDegreesPerSecond;
        _gravity = tuning.Gravity;
        _friction = tuning.SlideFriction;
        _ground = start.Y;
    }

    public Vector3 Position { get; private set; }

    /// <summary>Degrees tumbled about the direction of the throw.</summary>
    public float Tumble { get; private set; }

    public Vector3 Velocity => _velocity;

    public bool Resting => _velocity == Vector3.Zero && Position.Y <= _ground;

    public void Step(float dt)
    {
        if (Resting) return;
        _velocity.Y -= _gravity * dt;
        var next = Position + _velocity * dt;
        Tumble += _spin * dt;
        if (next.Y <= _ground)
        {
            next.Y = _ground;
            _velocity.Y = 0f;
            _spin = 0f;
            Slide(dt);
        }
        Position = next;
    }

    private void Slide(float dt)
    {
        var flat = new Vector2(_velocity.X, _velocity.Z);
        var speed = flat.Length();
        var left = speed - _friction * dt;
        if (left <= 0f)
        {
            _velocity = Vector3.Zero;
            return;
        }
        flat *= left / speed;
        _velocity = new Vector3(flat.X, 0f, flat.Y);
    }
}
