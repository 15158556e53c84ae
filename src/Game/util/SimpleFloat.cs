using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Util;

/// <summary>
/// Bobs its object along a direction on a sine, or, with <see cref="OverrideWithAnimCurve"/>, pulses it along a
/// curve (looped), optionally squashing its height and glowing its colour in step. <see cref="magnitudeFactor"/>
/// scales the whole motion from outside: the tutorial arrow keeps still when its target is near.
/// </summary>
public sealed class SimpleFloat : Behaviour
{
    private Vector3 _initialPosition;
    private Vector3 _initialScale;
    private Color _initialColor;
    private ShapeRenderer? _material;
    private bool _started;
    private double _since;

    public float FloatMag { get; set; } = 0.25f;

    public float FloatFreq { get; set; } = 4f;

    public float FloatingOffset { get; set; }

    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public Curve FloatingCurve { get; set; } = Curve.Constant(1f);

    public bool AnimateScale { get; set; }

    public bool AnimateColor { get; set; }

    public float MinScale { get; set; } = 0.2f;

    public Color GlowColor { get; set; } = Color.White;

    public bool OverrideWithAnimCurve { get; set; }

    public float magnitudeFactor { get; set; } = 1f;

    /// <summary>The offset along <see cref="Direction"/> this frame, before it is applied.</summary>
    public float Offset { get; private set; }

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        _since = World.Time.Time;
        _initialPosition = Transform.LocalPosition;
        _initialScale = Transform.LocalScale;
        if (!AnimateColor) return;
        _material = GetComponent<ShapeRenderer>();
        if (_material is not null) _initialColor = _material.Color;
    }

    protected override void Update()
    {
        var time = (float)(World.Time.Time - _since);
        float m;
        if (OverrideWithAnimCurve)
        {
            var a = Pulse(time);
            if (AnimateScale) Transform.LocalScale = _initialScale with { Y = _initialScale.Y * Math.Clamp(a, MinScale, 1f) };
            m = a * FloatMag;
            if (AnimateColor && _material is not null) _material.Color = Color.Lerp(_initialColor, GlowColor, Math.Clamp(1f - a, 0f, 1f));
        }
        else m = FloatMag * MathF.Sin(time * FloatFreq);
        Offset = (m + FloatingOffset) * magnitudeFactor;
        Transform.LocalPosition = _initialPosition + Direction * Offset;
    }

    /// <summary>The curve read at the pulse's pace, round and round over its length.</summary>
    private float Pulse(float time)
    {
        var at = time / MathF.PI * FloatFreq * 0.25f;
        var length = FloatingCurve.EndTime - FloatingCurve.StartTime;
        if (length > 0f) at = FloatingCurve.StartTime + at % length;
        return FloatingCurve.Evaluate(at);
    }
}
