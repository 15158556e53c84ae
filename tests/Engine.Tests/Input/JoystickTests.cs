/*
 * Drives the on-screen joystick through a UiFixture and checks which input is in charge (Driver)
 * and what it gives out (Direction, Magnitude, Value). Pointer, keys, gamepad stick and an
 * overriding source all end in that same output. Fixture calls such as Press, Keys, Tap and Hold
 * come before the asserts that read their result, and a second Press without a Release acts as a
 * drag. Screen y grows downwards while the joystick's y grows upwards, so expected directions have
 * y flipped.
 */
using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Engine.Tests.UI;
using ShopStack.Engine.UI;
using Xunit;

namespace ShopStack.Engine.Tests.Input;

public sealed class JoystickTests
{
    /// <summary>
    /// Rounded expectations such as 0.7071 for 1/√2 need a tolerance; exact equality would fail on
    /// them.
    /// </summary>
    private static readonly Vector2Comparer Near = new(1e-3f);

    [Fact]
    public void A_drag_places_the_base_moves_the_knob_and_release_recentres()
    {
        // half-width screen: the 150-unit radius is 75 px
        using var ui = new UiFixture(540, 960);
        var stick = ui.Joystick;

        ui.Press(new Vector2(200, 600));
        Assert.True(stick.Visible);
        Assert.Equal(new Vector2(200, 600), stick.BaseCenter);
        Assert.Equal(0f, stick.Magnitude);

        // Half the radius: 37.5 / 75 = 0.5. The range below also admits a little less, which
        // leaves room for a dead zone around the base.
        ui.Press(new Vector2(200 + 37.5f, 600));
        Assert.Equal(new Vector2(1, 0), stick.Direction, Near);
        Assert.InRange(stick.Magnitude, 0.4f, 0.5f);

        // far past the radius, up and to the left: clamped, y up
        ui.Press(new Vector2(200 - 300, 600 - 300));
        Assert.Equal(Vector2.Normalize(new Vector2(-1, 1)), stick.Direction, Near);
        Assert.Equal(1f, stick.Magnitude, 4);
        Assert.Equal(75f, Vector2.Distance(stick.BaseCenter, stick.KnobCenter), 3);
        Assert.Equal(75f, stick.RadiusPixels, 3);

        // The finger lifts far from the base, yet the value drops to zero: the end of the touch
        // resets the stick, not the place where it ends.
        ui.Release(new Vector2(0, 0));
        Assert.False(stick.Visible);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void A_thumb_resting_near_the_base_reads_zero()
    {
        using var ui = new UiFixture();
        ui.Press(new Vector2(500, 1500));
        // 5 px of a 150 px radius is about 0.03, too little to count. The pointer is still the
        // driver, so driver and magnitude are checked apart.
        ui.Press(new Vector2(505, 1500));

        Assert.Equal(JoystickDriver.Pointer, ui.Joystick.Driver);
        Assert.Equal(0f, ui.Joystick.Magnitude);
    }

    /// <summary>
    /// Opposite keys cancel and two keys for one direction count once: A, D and Up leave (0, 1),
    /// and A with Left stays at -1. D with W gives (1, 1), which is scaled to length 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.D, Key.W }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Left, Key.S }, -0.7071f, -0.7071f)]
    [InlineData(new[] { Key.A, Key.D, Key.Up }, 0f, 1f)]
    public void Keys_drive_the_same_output_with_diagonals_normalised(Key[] keys, float x, float y)
    {
        using var ui = new UiFixture();
        ui.Keys(keys);

        Assert.Equal(JoystickDriver.Keys, ui.Joystick.Driver);
        Assert.Equal(new Vector2(x, y), ui.Joystick.Direction, Near);
        Assert.Equal(1f, ui.Joystick.Magnitude);
        Assert.False(ui.Joystick.Visible);
    }

    /// <summary>
    /// The stick's length decides: (0.1, 0.1) is about 0.14 long and reads zero, (3, 4) is 5 long
    /// and is cut to 1. The 0.6 row fits a linear rescale from a dead zone of 0.2: (0.6 - 0.2) / (1
    /// - 0.2) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.6f, 0.5f)]
    [InlineData(3f, 4f, 1f)]
    public void The_gamepad_stick_has_a_dead_zone_and_is_clamped(float x, float y, float magnitude)
    {
        using var ui = new UiFixture();
        ui.Step(ui.Frame with { LeftStick = new Vector2(x, y) });

        Assert.Equal(magnitude, ui.Joystick.Magnitude, 4);
        if (magnitude > 0) Assert.Equal(Vector2.Normalize(new Vector2(x, y)), ui.Joystick.Direction, Near);
    }

    [Fact]
    public void A_press_on_a_button_never_moves_the_joystick()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var clicks = new List<string>();
        UiFixture.AddButton(canvas, "shop", 900, 1800, clicks);

        ui.Press(new Vector2(900, 1800));
        // The touch began on the button, so dragging it off does not hand it to the joystick, and
        // lifting it out here gives no click.
        ui.Press(new Vector2(700, 1500));
        Assert.Equal(JoystickDriver.None, ui.Joystick.Driver);
        Assert.Equal(0f, ui.Joystick.Magnitude);
        ui.Release(new Vector2(700, 1500));

        ui.Press(new Vector2(500, 1000));
        ui.Press(new Vector2(500, 800));
        Assert.Equal(new Vector2(0, 1), ui.Joystick.Direction, Near);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_tap_quicker_than_a_frame_reaches_the_world_as_a_whole_tap()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var clicks = new List<string>();
        UiFixture.AddButton(canvas, "shop", 900, 1800, clicks);
        var tap = new Vector2(400, 700);

        // Press and release fall in one frame but are seen over two: the touch drives the joystick
        // after Tap and is Ended after the next step, so code that looks once a frame misses
        // neither.
        ui.Tap(tap);
        Assert.Equal(JoystickDriver.Pointer, ui.Joystick.Driver);
        Assert.Equal(tap, ui.Joystick.BaseCenter);
        Assert.Equal(0f, ui.Joystick.Magnitude);
        ui.Hold();
        var ended = ui.Input.PrimaryTouch!;
        Assert.Equal((TouchPhase.Ended, false, tap), (ended.Phase, ended.IsClaimed, ended.Position));
        Assert.Equal(JoystickDriver.None, ui.Joystick.Driver);

        ui.Tap(new Vector2(900, 1800));
        Assert.True(ui.Input.PrimaryTouch!.IsClaimed);
        Assert.Equal(JoystickDriver.None, ui.Joystick.Driver);
        ui.Hold();
        Assert.Equal(["shop"], clicks);
    }

    [Fact]
    public void A_bot_source_takes_over_through_the_same_output_and_hands_back()
    {
        using var ui = new UiFixture();
        ui.Keys(Key.W);

        // W stays held, so the override has to win over a live input. Its length of 2 is clamped
        // to 1.
        ui.Joystick.Override(new Vector2(-2, 0));
        ui.Hold();
        Assert.Equal((JoystickDriver.Source, new Vector2(-1, 0), 1f), (ui.Joystick.Driver, ui.Joystick.Direction, ui.Joystick.Magnitude));

        // Null lifts the override, and the key still held drives again without a new press.
        ui.Joystick.Override(null);
        ui.Hold();
        Assert.Equal((JoystickDriver.Keys, new Vector2(0, 1)), (ui.Joystick.Driver, ui.Joystick.Direction));
    }

    [Fact]
    public void The_view_draws_base_and_knob_only_while_dragging()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        canvas.Owner.AddComponent<UiJoystickView>();

        Assert.Empty(ui.Draw().Commands);
        ui.Press(new Vector2(300, 1500));
        ui.Press(new Vector2(400, 1500));
        var circles = ui.Draw().OfKind(UiDrawKind.FillCircle).ToList();

        // The base comes first, then the knob. A drag of 100 px is within the 150 px radius, so
        // the knob sits right at the pointer.
        Assert.Equal([new Vector2(300, 1500), new Vector2(400, 1500)], circles.Select(c => c.Center));
        Assert.Equal(150f, circles[0].Radius, 3);
    }
}
