using System.Text;

namespace ShopStack.Engine.Rendering;

/// <summary>One recorded draw: the pass, the mesh, the surface and a copy of its instances.</summary>
public sealed record FrameDrawCommand(FramePass Pass, MeshKey Mesh, SurfaceMaterial Material, MeshInstance[] Instances)
{
    public override string ToString() => $"{Pass} {Mesh} x{Instances.Length}";
}

/// <summary>
/// A frame target that keeps every draw for inspection: which meshes were drawn in which pass, in which order,
/// where and in which colour. <see cref="ToString"/> dumps the frame for a failing assertion.
/// </summary>
public sealed class RecordingFrameTarget : IFrameTarget
{
    private readonly List<FrameDrawCommand> _draws = new();

    public IReadOnlyList<FrameDrawCommand> Draws => _draws;

    public IEnumerable<FrameDrawCommand> InPass(FramePass pass) => _draws.Where(d => d.Pass == pass);

    /// <summary>Every instance drawn in <paramref name="pass"/>, in draw order.</summary>
    public IEnumerable<MeshInstance> InstancesIn(FramePass pass) => InPass(pass).SelectMany(d => d.Instances);

    public void Draw(FramePass pass, MeshKey mesh, SurfaceMaterial material, ReadOnlySpan<MeshInstance> instances) =>
        _draws.Add(new FrameDrawCommand(pass, mesh, material, instances.ToArray()));

    public void Clear() => _draws.Clear();

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var draw in _draws) text.AppendLine(draw.ToString());
        return text.ToString();
    }
}
