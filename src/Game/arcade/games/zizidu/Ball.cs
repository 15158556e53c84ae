using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Platform;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// A ball of the side-view game: waiting in the hand, then thrown on the 2D physics, telling the game once what
/// became of it. The hoop's colliders carry the tag "Car": its sensor under the ring is the basket, its solid
/// parts the rim; its sensors named "MissCollider", beside and beyond it, see a ball fall past.
/// </summary>
public sealed class Ball : Behaviour, IContactListener2D
{
    public const string HoopTag = "Car";
    public const string MissColliderName = "MissCollider";
    public const string GroundName = "Ground";

    private Action<Ball, Outcome>? _landed;

    public BallOutcome Landing { get; private set; } = new();

    public Body2D Body => GetComponent<Body2D>() ?? throw new InvalidOperationException($"'{Owner.Name}' has no 2D body");

    /// <summary>Seconds since the throw; negative while in the hand.</summary>
    public float Flying { get; private set; } = -1f;

    public void Setup(Action<Ball, Outcome> landed) => _landed = landed;

    /// <summary>Puts the ball in the hand: held still, outcome to come.</summary>
    public void Hold(Vector2 hand)
    {
        Landing.Reset();
        Flying = -1f;
        var body = Body;
        body.BodyType = BodyType2D.Kinematic;
        body.Stop();
        Transform.Position = new Vector3(hand, Transform.Position.Z);
    }

    public void Throw(Vector2 from, Vector2 velocity, float spin)
    {
        var body = Body;
        Transform.Position = new Vector3(from, Transform.Position.Z);
        body.BodyType = BodyType2D.Dynamic;
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        Flying = 0f;
    }

    public void Age(float dt)
    {
        if (Flying >= 0f) Flying += dt;
    }

    public void OnContactBegin2D(Contact2D contact)
    {
        if (Flying < 0f) return;
        var other = contact.Other.Owner;
        var down = Body.Velocity.Y < 0f;
        var result = Outcome.None;
        if (contact.IsSensor)
        {
            if (contact.OtherShape.Name == MissColliderName) result = Landing.EnterMissZone(down);
            else if (other.CompareTag(HoopTag)) result = Landing.EnterScoreZone(down);
        }
        else if (other.CompareTag(HoopTag))
        {
            World.Haptics.Pulse(HapticPulse.Light);
            Landing.HitRim();
        }
        else if (other.Name == GroundName && !Landing.Decided)
        {
            Log.Info("GROUNDMISS");
            result = Landing.HitGround();
        }
        if (result != Outcome.None) (_landed ?? throw new InvalidOperationException($"'{Owner.Name}': Ball used before Setup"))(this, result);
    }
}
