using System.Numerics;
using ShopStack.Engine.Util;

namespace ShopStack.Engine.Animation;

/// <summary>
/// Tweens of a transform, targeted at the transform, so <c>Tweens.Kill(transform)</c> stops them and
/// destroying the object ends them. World-space helpers set Position/Rotation; "Local" ones the local values.
/// Punches and shakes move the local values around where they were and come back to exactly there.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        SystemOf(transform).To(transform, () => transform.Position, v => transform.Position = v, end, duration);

    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        SystemOf(transform).To(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration);

    public static ValueTween<float> MoveX(this Transform transform, float end, float duration) => MoveAxis(transform, 0, end, duration, local: false);
    public static ValueTween<float> MoveY(this Transform transform, float end, float duration) => MoveAxis(transform, 1, end, duration, local: false);
    public static ValueTween<float> MoveZ(this Transform transform, float end, float duration) => MoveAxis(transform, 2, end, duration, local: false);
    public static ValueTween<float> LocalMoveX(this Transform transform, float end, float duration) => MoveAxis(transform, 0, end, duration, local: true);
    public static ValueTween<float> LocalMoveY(this Transform transform, float end, float duration) => MoveAxis(transform, 1, end, duration, local: true);
    public static ValueTween<float> LocalMoveZ(this Transform transform, float end, float duration) => MoveAxis(transform, 2, end, duration, local: true);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        SystemOf(transform).To(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration);

    /// <summary>Turns the shortest way to a world rotation.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Quaternion end, float duration) =>
        SystemOf(transform).To(transform, () => transform.Rotation, q => transform.Rotation = q, end, duration);

    public static ValueTween<Quaternion> LocalRotateTo(this Transform transform, Quaternion end, float duration) =>
        SystemOf(transform).To(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, end, duration);

    /// <summary>
    /// Tweens the world Euler angles (degrees) as plain numbers, so 0 to 360 is a full turn
    /// (with SetRelative, a spin by the given angles). Use the Quaternion overload for the shortest turn.
    /// </summary>
    public static ValueTween<Vector3> RotateTo(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        SystemOf(transform).To(transform, () => transform.EulerAngles, e => transform.EulerAngles = e, endEulerDegrees, duration);

    /// <inheritdoc cref="RotateTo(Transform, Vector3, float)"/>
    public static ValueTween<Vector3> LocalRotateTo(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        SystemOf(transform).To(transform, () => transform.LocalEulerAngles, e => transform.LocalEulerAngles = e, endEulerDegrees, duration);

    /// <summary>
    /// Moves to a world position in <paramref name="jumps"/> hops of <paramref name="jumpPower"/> height
    /// on top of the straight move. The ease shapes the straight move; the hops keep an even rhythm.
    /// </summary>
    public static ValueTween<Vector3> JumpTo(this Transform transform, Vector3 end, float jumpPower, int jumps, float duration)
    {
        var hops = Math.Max(jumps, 1);
        var tween = transform.MoveTo(end, duration);
        tween.Overlay = t =>
        {
            var hop = t * hops - MathF.Floor(t * hops);
            return Vector3.UnitY * (jumpPower * 4f * hop * (1f - hop));
        };
        return tween;
    }

    public static ValueTween<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Around(LocalMoveTo(transform, Vector3.Zero, duration), t => Punch.Offset(punch, t, vibrato, elasticity));

    public static ValueTween<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Around(ScaleTo(transform, Vector3.Zero, duration), t => Punch.Offset(punch, t, vibrato, elasticity));

    /// <summary>A punch of the local rotation by <paramref name="punchEulerDegrees"/>.</summary>
    public static ValueTween<Quaternion> PunchRotation(this Transform transform, Vector3 punchEulerDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Around(LocalRotateTo(transform, Quaternion.Identity, duration), t => MathUtil.FromEulerDegrees(Punch.Offset(punchEulerDegrees, t, vibrato, elasticity)));

    /// <summary>
    /// Shakes the local position up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> swings
    /// per second, each swing turned up to <paramref name="randomness"/> degrees off the way back.
    /// Without a <paramref name="seed"/> the shake is drawn from the world's random source; with one it is
    /// its own stream, the same shake for the same seed.
    /// </summary>
    public static ValueTween<Vector3> ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, int? seed = null)
    {
        var pattern = new ShakePattern(duration, strength, vibrato, randomness, ShakeRandom(transform, seed));
        return Around(LocalMoveTo(transform, Vector3.Zero, duration), pattern.Sample);
    }

    /// <summary>Shakes the local rotation; <paramref name="strength"/> is in Euler degrees.</summary>
    public static ValueTween<Quaternion> ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, int? seed = null)
    {
        var pattern = new ShakePattern(duration, strength, vibrato, randomness, ShakeRandom(transform, seed));
        return Around(LocalRotateTo(transform, Quaternion.Identity, duration), t => MathUtil.FromEulerDegrees(pattern.Sample(t)));
    }

    public static ValueTween<Vector3> ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, int? seed = null)
    {
        var pattern = new ShakePattern(duration, strength, vibrato, randomness, ShakeRandom(transform, seed));
        return Around(ScaleTo(transform, Vector3.Zero, duration), pattern.Sample);
    }

    private static SeededRandom ShakeRandom(Transform transform, int? seed) =>
        seed is { } own ? new SeededRandom(unchecked((ulong)own)) : transform.Owner.World.Random;

    internal static TweenSystem SystemOf(Transform transform) => transform.Owner.World.RequireSystem<TweenSystem>();

    /// <summary>Turns a zero relative tween into motion around the start value that returns to it.</summary>
    private static ValueTween<T> Around<T>(ValueTween<T> stay, Func<float, T> offset)
    {
        stay.SetRelative();
        stay.Overlay = offset;
        return stay;
    }

    private static ValueTween<float> MoveAxis(Transform transform, int axis, float end, float duration, bool local) =>
        SystemOf(transform).To(
            transform,
            () => AxisOf(local ? transform.LocalPosition : transform.Position, axis),
            value =>
            {
                if (local) transform.LocalPosition = WithComponent(transform.LocalPosition, axis, value);
                else transform.Position = WithComponent(transform.Position, axis, value);
            },
            end,
            duration);

    private static float AxisOf(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
