namespace ShopStack.Engine.Rendering;

/// <summary>
/// How finely a prepared mesh is tessellated, chosen by how large it shows on screen: a software GL driver pays for
/// every vertex, and a head a few dozen pixels across looks just as round with a fifth of the triangles.
/// </summary>
public enum MeshDetail : byte
{
    Fine,
    Medium,
    Coarse,
    Tiny,
}

/// <summary>
/// Names one prepared mesh. Unit primitives carry only their shape and detail; rounded boxes carry their size and
/// corner radius in centimetres (the rounding must stay round under stretching, so each proportion has its own
/// mesh), capsules their height in quarter diameters in <see cref="X"/>.
/// </summary>
public readonly record struct MeshKey(Shape Shape, MeshDetail Detail, int X = 0, int Y = 0, int Z = 0, int Radius = 0)
{
    public static MeshKey Unit(Shape shape, MeshDetail detail) => new(shape, detail);

    public override string ToString() => Shape switch
    {
        Shape.RoundedBox => $"{Shape} {X}x{Y}x{Z} r{Radius} cm {Detail}",
        Shape.Capsule => $"{Shape} {X}/4 {Detail}",
        _ => $"{Shape} {Detail}",
    };
}
