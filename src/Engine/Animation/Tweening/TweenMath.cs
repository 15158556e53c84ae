using System.Numerics;

namespace ShopStack.Engine.Animation;

/// <summary>
/// How a tween blends and offsets values of one type. <see cref="Default"/> covers float, Vector2,
/// Vector3, Quaternion (spherical, shortest way) and <see cref="Color"/>; other value types can pass
/// their own to <see cref="TweenSystem.To{T}"/>.
/// Lerp must return exactly <c>a</c> at 0 and exactly <c>b</c> at 1 so tweens land on their ends.
/// </summary>
public abstract class TweenMath<T>
{
    /// <summary>The built-in math for <typeparamref name="T"/>, or null when there is none.</summary>
    public static TweenMath<T>? Default { get; } = (TweenMath<T>?)BuiltInTweenMath.For(typeof(T));

    /// <summary>Blend; t may leave 0..1 for overshooting eases.</summary>
    public abstract T Lerp(T a, T b, float t);

    /// <summary>Applies <paramref name="offset"/> on top of <paramref name="value"/> (for rotations: in the value's own frame).</summary>
    public abstract T Add(T value, T offset);

    /// <summary>The offset that <see cref="Add"/> needs to get from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Difference(T from, T to);
}

/// <summary>The math behind <see cref="TweenMath{T}.Default"/>.</summary>
internal static class BuiltInTweenMath
{
    public static object? For(Type type)
    {
        if (type == typeof(float)) return new FloatMath();
        if (type == typeof(Vector2)) return new Vector2Math();
        if (type == typeof(Vector3)) return new Vector3Math();
        if (type == typeof(Quaternion)) return new QuaternionMath();
        if (type == typeof(Color)) return new ColorMath();
        return null;
    }

    private sealed class FloatMath : TweenMath<float>
    {
        public override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
        public override float Add(float value, float offset) => value + offset;
        public override float Difference(float from, float to) => to - from;
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
        public override Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
        public override Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
        public override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
        public override Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    }

    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t)
        {
            if (t == 0f) return a;
            if (t == 1f) return b;
            return Quaternion.Slerp(a, b, t);
        }

        public override Quaternion Add(Quaternion value, Quaternion offset) => value * offset;
        public override Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);
    }

    private sealed class ColorMath : TweenMath<Color>
    {
        public override Color Lerp(Color a, Color b, float t) => new(
            a.R * (1f - t) + b.R * t, a.G * (1f - t) + b.G * t, a.B * (1f - t) + b.B * t, a.A * (1f - t) + b.A * t);

        public override Color Add(Color value, Color offset) => new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
        public override Color Difference(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
    }
}
