using System.Numerics;

namespace ShopStack.Engine.Physics3D;

/// <summary>
/// A box that reports bodies coming into it and stops nothing. The physics library has no such volume,
/// so the rigid world tests it itself: the path a body's centre swept during each piece of a step,
/// against the box grown by the body's radius, so a ball too fast to be seen inside is still seen
/// crossing. Move it with <see cref="Center"/> (a hoop that swings carries its scoring box along).
/// </summary>
public sealed class TriggerVolume3D
{
    internal TriggerVolume3D(int id, string name, Vector3 center, Vector3 halfExtents, Quaternion rotation, object? owner)
    {
        if (!(halfExtents.X > 0 && halfExtents.Y > 0 && halfExtents.Z > 0))
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, $"trigger \"{name}\" needs a positive size");
        Id = id;
        Name = name;
        Center = center;
        HalfExtents = halfExtents;
        Rotation = rotation;
        Owner = owner;
    }

    internal int Id { get; }

    public string Name { get; }

    public Vector3 Center { get; set; }

    public Vector3 HalfExtents { get; }

    public Quaternion Rotation { get; set; }

    /// <summary>What the game made this trigger for (a pocket, a goal); the world never reads it.</summary>
    public object? Owner { get; }

    public bool IsRemoved { get; internal set; }

    /// <summary>Whether a sphere of <paramref name="radius"/> centred at <paramref name="point"/> overlaps the box.</summary>
    public bool Overlaps(Vector3 point, float radius) => Swept(point, point, radius);

    /// <summary>Whether a sphere moving from <paramref name="from"/> to <paramref name="to"/> touches the box on the way.</summary>
    public bool Swept(Vector3 from, Vector3 to, float radius)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var a = Vector3.Transform(from - Center, inverse);
        var b = Vector3.Transform(to - Center, inverse);
        var reach = HalfExtents + new Vector3(radius);
        var enter = 0f;
        var leave = 1f;
        return Slab(a.X, b.X, reach.X, ref enter, ref leave)
            && Slab(a.Y, b.Y, reach.Y, ref enter, ref leave)
            && Slab(a.Z, b.Z, reach.Z, ref enter, ref leave);
    }

    // Narrows [enter, leave] to the part of the segment between -reach and +reach on one axis.
    private static bool Slab(float a, float b, float reach, ref float enter, ref float leave)
    {
        var d = b - a;
        if (MathF.Abs(d) < 1e-9f) return MathF.Abs(a) <= reach;
        var t0 = (-reach - a) / d;
        var t1 = (reach - a) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
