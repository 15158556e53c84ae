using System.Numerics;

namespace ShopStack.Engine.Input;

public enum JoystickDriver { None, Pointer, Keys, Gamepad, Source }

/// <summary>
/// The floating on-screen stick that walks the player. A press that the interface did not claim
/// places the base where it landed; dragging moves the knob up to <see cref="Radius"/>; releasing
/// recentres. WASD/arrow keys and a gamepad's left stick feed the same output, and a bot can take
/// over through <see cref="SetSource"/> or <see cref="Override"/>; whichever drives it, the value is
/// shaped the same way (clamped to length 1, dead zone, direction and magnitude).
/// Priority when several are active: bot source, then the pointer, then keys, then the gamepad.
/// Owned and stepped by <see cref="JoystickSystem"/>.
/// </summary>
public sealed class Joystick
{
    private IJoystickSource? _source;
    private int _touchId;

    /// <summary>Knob travel in canvas units of a screen <see cref="ReferenceWidth"/> wide; scales with the window width.</summary>
    public float Radius { get; set; } = 150f;

    public float ReferenceWidth { get; set; } = 1080f;

    /// <summary>Fraction of the radius that still reads as zero, so a resting thumb does not creep.</summary>
    public float DeadZone { get; set; } = 0.08f;

    public float GamepadDeadZone { get; set; } = 0.2f;

    /// <summary>Off: output is zero and the stick is hidden (a cut-scene, a full-screen menu).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Unit vector, x right, y up; zero when idle.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>0..1 after the dead zone.</summary>
    public float Magnitude { get; private set; }

    /// <summary><see cref="Direction"/> times <see cref="Magnitude"/>.</summary>
    public Vector2 Value => Direction * Magnitude;

    public JoystickDriver Driver { get; private set; }

    /// <summary>True while a pointer drag holds the stick: draw it.</summary>
    public bool Visible => Driver == JoystickDriver.Pointer;

    /// <summary>Where the press landed, screen pixels, y down.</summary>
    public Vector2 BaseCenter { get; private set; }

    /// <summary>The knob, screen pixels, y down; at most <see cref="RadiusPixels"/> from the base.</summary>
    public Vector2 KnobCenter { get; private set; }

    public float RadiusPixels { get; private set; }

    /// <summary>Lets a bot drive the stick; null hands it back to the player.</summary>
    public void SetSource(IJoystickSource? source) => _source = source;

    /// <summary>Holds the stick at <paramref name="value"/> (x right, y up); null releases it.</summary>
    public void Override(Vector2? value) => _source = value is { } v ? new FixedJoystickSource(v) : null;

    internal void Step(InputSystem? input)
    {
        RadiusPixels = Radius * ScreenScale(input);
        if (!Enabled)
        {
            Set(JoystickDriver.None, Vector2.Zero, 0f);
            _touchId = 0;
            return;
        }
        if (_source?.Read() is { } forced)
        {
            Set(JoystickDriver.Source, forced, 0f);
            return;
        }
        if (input is null)
        {
            Set(JoystickDriver.None, Vector2.Zero, 0f);
            return;
        }
        if (TrackPointer(input, out var stick)) Set(JoystickDriver.Pointer, stick, DeadZone);
        else if (KeyStick(input) is { } keys) Set(JoystickDriver.Keys, keys, 0f);
        else if (input.LeftStick.LengthSquared() > GamepadDeadZone * GamepadDeadZone) Set(JoystickDriver.Gamepad, input.LeftStick, GamepadDeadZone);
        else Set(JoystickDriver.None, Vector2.Zero, 0f);
    }

    private float ScreenScale(InputSystem? input) =>
        input is { WindowSize.X: > 0 } && ReferenceWidth > 0 ? input.WindowSize.X / ReferenceWidth : 1f;

    private bool TrackPointer(InputSystem input, out Vector2 stick)
    {
        stick = Vector2.Zero;
        var touch = input.PrimaryTouch;
        if (touch is null || (touch.Id != _touchId && !TryStart(touch)))
        {
            _touchId = 0;
            return false;
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            _touchId = 0;
            return false;
        }
        var offset = touch.Position - BaseCenter;
        var length = offset.Length();
        if (length > RadiusPixels && length > 0) offset *= RadiusPixels / length;
        KnobCenter = BaseCenter + offset;
        stick = RadiusPixels > 0 ? new Vector2(offset.X, -offset.Y) / RadiusPixels : Vector2.Zero;
        return true;
    }

    private bool TryStart(Touch touch)
    {
        if (touch.Phase != TouchPhase.Began || touch.IsClaimed) return false;
        _touchId = touch.Id;
        BaseCenter = KnobCenter = touch.Position;
        return true;
    }

    private static Vector2? KeyStick(InputSystem input)
    {
        var x = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
        var y = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
        return x == 0 && y == 0 ? null : Vector2.Normalize(new Vector2(x, y));
    }

    private static float Axis(InputSystem input, Key letter, Key arrow) => input.GetKey(letter) || input.GetKey(arrow) ? 1f : 0f;

    /// <summary>The one shaping path: clamp to length 1, cut the dead zone, rescale what is left to 0..1.</summary>
    private void Set(JoystickDriver driver, Vector2 raw, float deadZone)
    {
        Driver = driver;
        var length = raw.Length();
        if (driver != JoystickDriver.Pointer) KnobCenter = BaseCenter;
        if (!float.IsFinite(length) || length <= deadZone || length < 1e-6f)
        {
            Direction = Vector2.Zero;
            Magnitude = 0f;
            return;
        }
        Direction = raw / length;
        // a normalised diagonal measures a hair under 1; full tilt should read exactly 1
        var clamped = length > 0.9999f ? 1f : length;
        Magnitude = (clamped - deadZone) / (1f - deadZone);
    }
}
