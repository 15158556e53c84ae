using System.Numerics;
using ShopStack.Engine.Physics3D;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>
/// The lane as rigid bodies: a triangle mesh of the lane's floor rising into the kicker, with its two
/// edges; a stop behind the player's end; the target deck of terraces rising away, each carrying pocket
/// triggers; and the back board.
/// </summary>
public sealed class SkeeBallLane : IDisposable
{
    private readonly SkeeBallTuning _tuning;
    private readonly List<SkeeBallPocket> _pockets = new();

    public SkeeBallLane(SkeeBallTuning tuning, RigidWorldSettings? physics = null)
    {
        _tuning = tuning;
        World = new RigidWorld(physics);
        BuildLane();
        BuildDeck();
        foreach (var layout in tuning.Pockets)
        {
            var pocket = new SkeeBallPocket(layout.Point, layout.Bonus);
            pocket.Trigger = World.AddTrigger($"pocket {layout.Point}", layout.Centre, layout.HalfSize, owner: pocket);
            _pockets.Add(pocket);
        }
    }

    public RigidWorld World { get; }

    public IReadOnlyList<SkeeBallPocket> Pockets => _pockets;

    public RigidBody3D AddBall(int number)
    {
        var body = World.AddSphere($"ball {number}", _tuning.BallRadius, _tuning.BallStart, BodyKind.Kinematic, _tuning.BallMass,
            new BodyMaterial(_tuning.LaneFriction, 0.2f));
        return body;
    }

    public void Dispose() => World.Dispose();

    private void BuildLane()
    {
        var half = _tuning.LaneWidth / 2;
        var profile = _tuning.LaneProfile;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 1; i < profile.Count; i++)
        {
            var (z0, y0, z1, y1) = (profile[i - 1].X, profile[i - 1].Y, profile[i].X, profile[i].Y);
            Quad(vertices, indices, new(-half, y0, z0), new(half, y0, z0), new(half, y1, z1), new(-half, y1, z1), Vector3.UnitY);
        }
        // The edges run from the player's end to the back board, so a ball flying off the kicker stays between them.
        var bottom = profile[0].Y - 0.1f;
        var top = profile[0].Y + _tuning.EdgeHeight;
        var from = _tuning.LaneStart;
        var to = _tuning.BackBoardZ;
        foreach (var side in new[] { -1f, 1f })
            Quad(vertices, indices, new(side * half, bottom, from), new(side * half, bottom, to), new(side * half, top, to), new(side * half, top, from), new Vector3(-side, 0, 0));
        World.AddMesh("lane", vertices.ToArray(), indices.ToArray(), new BodyMaterial(_tuning.LaneFriction, 0.1f));
        World.AddBox("lane stop", new Vector3(_tuning.LaneWidth, 0.4f, 0.1f), new Vector3(0, profile[0].Y + 0.1f, from - 0.05f), Quaternion.Identity, BodyKind.Static);
    }

    private void BuildDeck()
    {
        var deck = new BodyMaterial(0.4f, _tuning.DeckBounce);
        foreach (var terrace in _tuning.Terraces)
            World.AddBox($"terrace {terrace.Z}", new Vector3(_tuning.LaneWidth, terrace.Height, terrace.Depth),
                new Vector3(0, terrace.Height / 2, terrace.Z + terrace.Depth / 2), Quaternion.Identity, BodyKind.Static, material: deck);
        World.AddBox("back board", new Vector3(_tuning.LaneWidth, _tuning.BackBoardHeight, 0.1f),
            new Vector3(0, _tuning.BackBoardHeight / 2, _tuning.BackBoardZ + 0.05f), Quaternion.Identity, BodyKind.Static, material: deck);
    }

    /// <summary>Two triangles over a, b, c, d (in order round the quad), wound to face <paramref name="facing"/>.</summary>
    private static void Quad(List<Vector3> vertices, List<int> indices, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
    {
        var first = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        var normal = Vector3.Cross(b - a, c - a);
        int[] order = Vector3.Dot(normal, facing) >= 0 ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        foreach (var i in order) indices.Add(first + i);
    }
}
