namespace ShopStack.Engine.Animation;

/// <summary>
/// Shorthand for the <see cref="TweenSystem"/> of <see cref="World.Current"/>, for code that has no
/// world at hand. Each method forwards to the system method of the same name.
/// </summary>
public static class Tweens
{
    public static TweenSystem System =>
        (World.Current ?? throw new InvalidOperationException("no world is current: create a World first")).RequireSystem<TweenSystem>();

    /// <inheritdoc cref="TweenSystem.To{T}"/>
    public static ValueTween<T> To<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T>? math = null) =>
        System.To(target, getter, setter, end, duration, math);

    /// <inheritdoc cref="TweenSystem.Float"/>
    public static ValueTween<float> Float(object? target, float from, float to, float duration, Action<float> setter) =>
        System.Float(target, from, to, duration, setter);

    /// <inheritdoc cref="TweenSystem.Sequence"/>
    public static Sequence Sequence() => System.Sequence();

    /// <inheritdoc cref="TweenSystem.Kill"/>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);
}
