using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>The order a frame's draws come in; each pass draws over the ones before.</summary>
public enum FramePass : byte
{
    /// <summary>Solid shapes and figures, depth tested and written.</summary>
    Opaque,

    /// <summary>Soft discs on the floor, faded towards their rim; depth tested, not written.</summary>
    Shadows,

    /// <summary>See-through shapes farthest first (a draw holds only neighbours in that order); depth tested, not written.</summary>
    SeeThrough,
}

/// <summary>One placement of a mesh: object to world (the mesh's fit included) and its colour.</summary>
public readonly record struct MeshInstance(Matrix4x4 World, Color Color);

/// <summary>
/// Where a built frame goes: the window's GL renderer, or <see cref="RecordingFrameTarget"/> in tests.
/// Each call is one instanced draw of one mesh with one surface.
/// </summary>
public interface IFrameTarget
{
    void Draw(FramePass pass, MeshKey mesh, SurfaceMaterial material, ReadOnlySpan<MeshInstance> instances);
}
