using System.Numerics;

namespace ShopStack.Engine.Animation;

/// <summary>Moves a transform along a <see cref="BezierPath"/> (flying banknotes, conveyor goods).</summary>
public static class PathFollow
{
    /// <summary>
    /// Travels the whole path from its start over <paramref name="duration"/> seconds at an even speed
    /// (shape it with SetEase). With <paramref name="orientToPath"/> the forward axis follows the direction of travel.
    /// The tween's value is the distance travelled.
    /// </summary>
    public static ValueTween<float> FollowPath(this Transform transform, BezierPath path, float duration, bool orientToPath = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        return TransformTweens.SystemOf(transform).Float(transform, 0f, path.Length, duration, distance =>
        {
            transform.Position = path.PointAtDistance(distance);
            if (!orientToPath) return;
            var direction = path.DirectionAtDistance(distance);
            if (direction != Vector3.Zero) transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        });
    }
}
