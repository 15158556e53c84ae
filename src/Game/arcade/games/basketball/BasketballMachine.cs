using System.Numerics;
using ShopStack.Engine.Physics3D;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>
/// The machine as rigid bodies: a tray at the front and a ramp behind it that rolls missed balls back,
/// side and back walls with a roof behind the throwing opening, and the hoop (ring of short walls and a
/// backboard) that swings across as one. Two triggers: "BallContainer" over the tray and "ScoreCollider"
/// just under the ring, inside it.
/// </summary>
public sealed class BasketballMachine : IDisposable
{
    public const string BallContainer = "BallContainer";
    public const string ScoreCollider = "ScoreCollider";

    private readonly BasketballTuning _tuning;
    private readonly RigidBody3D _ring;
    private readonly RigidBody3D _backboard;
    private readonly TriggerVolume3D _score;
    private readonly List<BasketBall> _balls = new();

    public BasketballMachine(BasketballTuning tuning, RigidWorldSettings? physics = null)
    {
        _tuning = tuning;
        World = new RigidWorld(physics);
        BuildWalls();
        _ring = World.AddBoxes("ring", RingParts(), tuning.RingCentre, Quaternion.Identity, BodyKind.Kinematic, material: new BodyMaterial(0.3f, 0.4f));
        _backboard = World.AddBox("backboard", tuning.BackboardSize, tuning.RingCentre + tuning.BackboardOffset, Quaternion.Identity, BodyKind.Kinematic, material: new BodyMaterial(0.3f, 0.5f));
        var tray = Tray();
        World.AddTrigger(BallContainer, tray.Centre, tray.Half);
        _score = World.AddTrigger(ScoreCollider, ScoreCentre(0), new Vector3(tuning.RingRadius - tuning.BallRadius - 0.03f, 0.02f, tuning.RingRadius - tuning.BallRadius - 0.03f));
        for (var i = 0; i < tuning.BallCount; i++) AddBall(i);
    }

    public RigidWorld World { get; }

    public IReadOnlyList<BasketBall> Balls => _balls;

    public float HoopX => _ring.Position.X - _tuning.RingCentre.X;

    /// <summary>Moves the hoop across to <paramref name="x"/> over the next step (its ring pushes what it meets).</summary>
    public void MoveHoop(float x)
    {
        var shift = new Vector3(x, 0, 0);
        _ring.MoveTo(_tuning.RingCentre + shift);
        _backboard.MoveTo(_tuning.RingCentre + _tuning.BackboardOffset + shift);
        _score.Center = ScoreCentre(x);
    }

    public BasketBall? BallOf(RigidBody3D body) => body.Owner as BasketBall;

    /// <summary>Where the tray puts a ball that left the machine (slot <paramref name="index"/> across it).</summary>
    public Vector3 TraySlot(int index)
    {
        var across = _tuning.MachineWidth / 2 - _tuning.BallRadius * 1.5f;
        var x = _tuning.BallCount == 1 ? 0 : -across + 2 * across * index / (_tuning.BallCount - 1);
        return new Vector3(x, _tuning.BallRadius + 0.02f, _tuning.TrayDepth / 2);
    }

    /// <summary>A ball that bounced out of the machine is put back in its slot of the tray.</summary>
    public void ReturnLostBalls()
    {
        for (var i = 0; i < _balls.Count; i++)
        {
            var body = _balls[i].Body;
            if (body.Position.Y >= _tuning.LostBelow) continue;
            body.Stop();
            body.Teleport(TraySlot(i));
        }
    }

    public void Dispose() => World.Dispose();

    private Vector3 ScoreCentre(float x) => _tuning.RingCentre + new Vector3(x, -_tuning.BallRadius * 0.6f, 0);

    private (Vector3 Centre, Vector3 Half) Tray()
    {
        var half = new Vector3(_tuning.MachineWidth / 2, 0.2f, _tuning.TrayDepth / 2);
        return (new Vector3(0, half.Y, half.Z), half);
    }

    private void AddBall(int index)
    {
        var body = World.AddSphere($"ball {index + 1}", _tuning.BallRadius, TraySlot(index), BodyKind.Dynamic, _tuning.BallMass,
            new BodyMaterial(0.4f, _tuning.BallBounce));
        body.ContinuousCollision = true;
        var ball = new BasketBall(body);
        body.Owner = ball;
        _balls.Add(ball);
    }

    private List<BoxPart> RingParts()
    {
        var parts = new List<BoxPart>(_tuning.RingSegments);
        var length = 2 * MathF.PI * (_tuning.RingRadius + _tuning.RingTube / 2) / _tuning.RingSegments * 1.1f;
        for (var i = 0; i < _tuning.RingSegments; i++)
        {
            var angle = 2 * MathF.PI * i / _tuning.RingSegments;
            var radial = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var offset = radial * (_tuning.RingRadius + _tuning.RingTube / 2);
            // Each short wall runs along the ring's tangent.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            parts.Add(new BoxPart(new Vector3(_tuning.RingTube, _tuning.RingTube, length), offset, turn));
        }
        return parts;
    }

    private void BuildWalls()
    {
        var w = _tuning.MachineWidth;
        var l = _tuning.MachineLength;
        var h = _tuning.MachineHeight;
        const float t = 0.1f;
        var surface = new BodyMaterial(0.4f, 0.3f);
        World.AddBox("tray floor", new Vector3(w, t, _tuning.TrayDepth), new Vector3(0, -t / 2, _tuning.TrayDepth / 2), Quaternion.Identity, BodyKind.Static, material: surface);
        var rampLength = l - _tuning.TrayDepth;
        var slope = MathF.Atan2(_tuning.RampRise, rampLength);
        var rampCentre = new Vector3(0, _tuning.RampRise / 2 - t / 2, _tuning.TrayDepth + rampLength / 2);
        World.AddBox("ramp", new Vector3(w, t, MathF.Sqrt(rampLength * rampLength + _tuning.RampRise * _tuning.RampRise) + t),
            rampCentre, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope), BodyKind.Static, material: surface);
        World.AddBox("front lip", new Vector3(w, 0.3f, t), new Vector3(0, 0.15f, -t / 2), Quaternion.Identity, BodyKind.Static, material: surface);
        World.AddBox("back wall", new Vector3(w, h, t), new Vector3(0, h / 2, l + t / 2), Quaternion.Identity, BodyKind.Static, material: surface);
        foreach (var side in new[] { -1f, 1f })
            World.AddBox(side < 0 ? "left wall" : "right wall", new Vector3(t, h, l), new Vector3(side * (w + t) / 2, h / 2, l / 2), Quaternion.Identity, BodyKind.Static, material: surface);
        var roofLength = l - _tuning.RoofFrom;
        World.AddBox("roof", new Vector3(w, t, roofLength), new Vector3(0, h + t / 2, _tuning.RoofFrom + roofLength / 2), Quaternion.Identity, BodyKind.Static, material: surface);
    }
}
