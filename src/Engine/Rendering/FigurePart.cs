using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>One primitive of a figure for this frame: a unit primitive placed by <see cref="World"/>.</summary>
public readonly record struct FigurePart(Shape Shape, Matrix4x4 World, Color Color);
