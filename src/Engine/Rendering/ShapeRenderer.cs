using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>
/// Draws one coloured primitive at its object: goods, shelves, tables, walls, the floor.
/// <see cref="Size"/> is in metres before the object's scale: width (X), height (Y), depth (Z); a cylinder,
/// sphere, capsule or cone uses X and Z as its diameters; a plane lies flat and ignores Y.
/// Primitives are centred on their origin; <see cref="Offset"/> moves them in the object's space.
/// </summary>
public sealed class ShapeRenderer : RenderComponent
{
    public Shape Shape { get; set; } = Shape.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Offset { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Color Color { get; set; } = Color.White;

    public SurfaceMaterial Material { get; set; } = SurfaceMaterial.Matte;

    /// <summary>Radius of a rounded box's edges in metres (clamped to half its smallest side).</summary>
    public float CornerRadius { get; set; } = 0.05f;

    /// <summary>Drawn into the blob shadow pass as a soft disc under it.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Object space to world space for a unit-sized primitive (scale by <see cref="Size"/> included).</summary>
    public Matrix4x4 WorldMatrix() =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(LocalRotation) *
        Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;

    /// <summary>Radius of a ball around <see cref="WorldCentre"/> that holds the whole primitive.</summary>
    public float BoundingRadius => 0.5f * (Size * Transform.LossyScale).Length();

    /// <summary>Where the primitive's centre is in the world.</summary>
    public Vector3 WorldCentre => Transform.TransformPoint(Offset);
}
