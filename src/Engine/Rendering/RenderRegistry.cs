namespace ShopStack.Engine.Rendering;

/// <summary>
/// Everything visible, in flat lists per kind, kept up to date by the components themselves as they are
/// shown, hidden or destroyed. Also moves the per-frame drawing state on (figure walk cycles, camera follow)
/// after the game's LateUpdate, so what is drawn matches where things ended up this frame.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    public RenderList<ShapeRenderer> Shapes { get; } = new();
    public RenderList<FigureRenderer> Figures { get; } = new();
    public RenderList<WorldLabel> Labels { get; } = new();
    public RenderList<CameraRig> Cameras { get; } = new();
    public RenderList<DirectionalLight> DirectionalLights { get; } = new();
    public RenderList<AmbientLight> AmbientLights { get; } = new();

    /// <summary>Late in the frame: after gameplay systems have moved things.</summary>
    public override int Order => 1000;

    /// <summary>The camera the view is drawn from: the shown one with the highest <see cref="CameraRig.Priority"/>.</summary>
    public CameraRig? MainCamera
    {
        get
        {
            CameraRig? best = null;
            foreach (var camera in Cameras)
                if (best is null || camera.Priority > best.Priority) best = camera;
            return best;
        }
    }

    public DirectionalLight? Sun => DirectionalLights.Count > 0 ? DirectionalLights[0] : null;

    /// <summary>The world's registry, added on first use so components work in any world.</summary>
    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>() ?? world.AddSystem(new RenderRegistry());

    internal void Add(RenderComponent component)
    {
        switch (component)
        {
            case ShapeRenderer s: Shapes.Add(s); break;
            case FigureRenderer f: Figures.Add(f); break;
            case WorldLabel l: Labels.Add(l); break;
            case CameraRig c: Cameras.Add(c); c.SnapToTarget(); break;
            case DirectionalLight d: DirectionalLights.Add(d); break;
            case AmbientLight a: AmbientLights.Add(a); break;
            default: throw new NotSupportedException($"{component.GetType().Name} has no list in the render registry");
        }
    }

    internal void Remove(RenderComponent component)
    {
        switch (component)
        {
            case ShapeRenderer s: Shapes.Remove(s); break;
            case FigureRenderer f: Figures.Remove(f); break;
            case WorldLabel l: Labels.Remove(l); break;
            case CameraRig c: Cameras.Remove(c); break;
            case DirectionalLight d: DirectionalLights.Remove(d); break;
            case AmbientLight a: AmbientLights.Remove(a); break;
        }
    }

    protected internal override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;
        foreach (var figure in Figures) figure.Advance(dt);
        foreach (var camera in Cameras) camera.Follow(World.Time.UnscaledDeltaTime);
    }
}
