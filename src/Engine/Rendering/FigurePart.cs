using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>
/// One primitive of a figure for this frame: a unit primitive placed by <see cref="World"/> (which already
/// scales it to <see cref="Size"/>; the size is kept so rounded shapes can keep their proportions).
/// </summary>
public readonly record struct FigurePart(Shape Shape, Matrix4x4 World, Color Color, Vector3 Size);
