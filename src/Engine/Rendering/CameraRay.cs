using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>A ray from the camera through a screen point; <see cref="Direction"/> is a unit vector.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane at <paramref name="height"/>; null if it never does.</summary>
    public Vector3? HitHorizontalPlane(float height = 0f)
    {
        if (MathF.Abs(Direction.Y) < 1e-6f) return null;
        var distance = (height - Origin.Y) / Direction.Y;
        return distance < 0f ? null : PointAt(distance);
    }
}
