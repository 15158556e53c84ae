using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// A walkable floor area: rectangles in the object's local floor plane (X, Z), at the object's height.
/// While active it is part of the world's navigation surface.
/// </summary>
public sealed class NavSurface : Behaviour
{
    /// <summary>Local rectangles, each a centre and a size (X by Z).</summary>
    public List<(Vector2 Centre, Vector2 Size)> Rectangles { get; set; } = new();

    public NavSurface AddRectangle(Vector2 centre, Vector2 size)
    {
        Rectangles.Add((centre, size));
        if (IsActiveAndEnabled) System?.SurfaceChanged();
        return this;
    }

    /// <summary>Asks for the surface to be rebuilt (after the rectangles or the object moved).</summary>
    public void BuildNavMesh() => System?.SurfaceChanged();

    private NavigationSystem? System => World.GetSystem<NavigationSystem>();

    internal IEnumerable<WalkableArea> WorldAreas()
    {
        var y = Transform.Position.Y;
        foreach (var (centre, size) in Rectangles)
        {
            var half = size / 2f;
            var corners = new[]
            {
                new Vector3(centre.X - half.X, 0, centre.Y - half.Y), new Vector3(centre.X + half.X, 0, centre.Y - half.Y),
                new Vector3(centre.X + half.X, 0, centre.Y + half.Y), new Vector3(centre.X - half.X, 0, centre.Y + half.Y),
            };
            yield return WalkableArea.Polygon(corners.Select(c =>
            {
                var w = Transform.TransformPoint(c);
                return new Vector2(w.X, w.Z);
            }), y);
        }
    }

    protected internal override void OnEnable() => System?.Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);
}
