/*
 * Plays pointer input through a headless UI and checks which button, slider, toggle or mask
 * responds. Tests build a UiFixture, feed it presses, holds and releases one call after another,
 * then compare a list filled by listeners with the expected clicks or values. The pointer tests
 * share Overlapping, whose two buttons write their names into a single list, so the list shows
 * both who was clicked and how often. The order of the input calls matters, because a click
 * depends on where the press began and where it ended.
 */
using System.Numerics;
using ShopStack.Engine.UI;
using Xunit;

namespace ShopStack.Engine.Tests.UI;

public sealed class UiPointerTests
{
    /// <summary>
    /// Lies on both buttons: back is centred at x 500 and front at x 600, so x 550 is within reach
    /// of either. Tests that want front alone use x 650 instead.
    /// </summary>
    private static readonly Vector2 Overlap = new(550, 500);

    /// <summary>Two buttons overlapping around <see cref="Overlap"/>; "front" is the later sibling.</summary>
    private static (UiFixture Ui, UiButton Back, UiButton Front, List<string> Clicks) Overlapping()
    {
        // The caller owns the fixture and must dispose it, which is why each test puts the
        // returned Ui in a using declaration.
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var clicks = new List<string>();
        var back = UiFixture.AddButton(canvas, "back", 500, 500, clicks);
        var front = UiFixture.AddButton(canvas, "front", 600, 500, clicks);
        return (ui, back, front, clicks);
    }

    /// <summary>
    /// Pairs a change to the scene with the button that should then get the click. An empty name
    /// means nobody is clicked: a front button in a non-interactable group still stops the press,
    /// so it does not fall through to back.
    /// </summary>
    public static TheoryData<string, string> Blockers => new()
    {
        { "nothing", "front" },
        { "front inactive", "back" },
        { "front group lets presses through", "back" },
        { "front image is not a raycast target", "back" },
        { "front group not interactable", "" },
        { "back canvas on a higher layer", "back" },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Press_goes_to_the_topmost_target(string setup, string expected)
    {
        var (ui, back, front, clicks) = Overlapping();
        using var _ = ui;
        switch (setup)
        {
            case "front inactive": front.Owner.SetActive(false); break;
            case "front group lets presses through": front.Owner.AddComponent<UiGroup>().BlocksRaycasts = false; break;
            case "front image is not a raycast target": front.GetComponent<UiImage>()!.RaycastTarget = false; break;
            case "front group not interactable": front.Owner.AddComponent<UiGroup>().Interactable = false; break;
            case "back canvas on a higher layer":
                var popup = ui.AddCanvas("popup", UiLayer.Popups);
                // Dropping the world pose keeps the local placement, so back sits at the same spot
                // on the popup canvas. The layer of that canvas then outranks front's later
                // sibling position.
                back.Transform.SetParent(popup.Transform, keepWorldPose: false);
                break;
        }

        ui.Click(Overlap);

        Assert.Equal(expected == "" ? [] : new[] { expected }, clicks);
        // Even when no button clicks, a touch that landed on the UI must be claimed; a null touch
        // is accepted as well.
        Assert.True(ui.Input.PrimaryTouch is null || ui.Input.PrimaryTouch.IsClaimed);
    }

    /// <summary>
    /// Moves the held pointer from (650, 500) to (680, 510), still on front, to show that movement
    /// within the button keeps the click alive. Nothing is recorded until the release, and the two
    /// later holds would expose a click that repeats.
    /// </summary>
    [Fact]
    public void Click_fires_once_on_release_inside()
    {
        var (ui, _, front, clicks) = Overlapping();
        using var _ui = ui;
        var at = new Vector2(650, 500);

        ui.Press(at);
        Assert.True(front.IsPressed);
        ui.Hold();
        ui.Press(at + new Vector2(30, 10));
        Assert.Empty(clicks);
        ui.Release(at + new Vector2(30, 10));
        ui.Hold();
        ui.Hold();

        Assert.Equal(["front"], clicks);
        Assert.False(front.IsHeld);
    }

    /// <summary>
    /// Press and release arrive in the same step here. The button still reports itself held
    /// straight after the tap, so a very short touch is visible for a moment, and the following
    /// holds must let go of it without a second click.
    /// </summary>
    [Fact]
    public void A_click_quicker_than_a_frame_clicks_once()
    {
        var (ui, _, front, clicks) = Overlapping();
        using var _ui = ui;

        ui.Tap(new Vector2(650, 500));
        Assert.True(front.IsHeld);
        ui.Hold();
        ui.Hold();

        Assert.Equal(["front"], clicks);
        Assert.False(front.IsHeld);
    }

    [Fact]
    public void Release_outside_does_not_click_but_coming_back_does()
    {
        var (ui, _, front, clicks) = Overlapping();
        using var _ui = ui;

        ui.Press(new Vector2(650, 500));
        ui.Press(new Vector2(900, 900));
        // IsHeld and IsPressed part ways here: the button keeps the press that began on it, but it
        // counts as pressed only while the pointer is over it.
        Assert.True(front.IsHeld);
        Assert.False(front.IsPressed);
        ui.Release(new Vector2(900, 900));
        Assert.Empty(clicks);

        ui.Press(new Vector2(650, 500));
        ui.Press(new Vector2(900, 900));
        // Returning to the button before letting go makes the click valid again, since the release
        // position decides and not the path taken.
        ui.Press(new Vector2(660, 510));
        ui.Release(new Vector2(660, 510));
        Assert.Equal(["front"], clicks);
    }

    /// <summary>
    /// The press belongs to whatever was under it at the start. Starting at (900, 900), off both
    /// buttons, means the release on front has no matching press there.
    /// </summary>
    [Fact]
    public void A_press_that_starts_elsewhere_and_slides_onto_a_button_does_not_click()
    {
        var (ui, _, _, clicks) = Overlapping();
        using var _ui = ui;

        ui.Press(new Vector2(900, 900));
        ui.Press(new Vector2(650, 500));
        ui.Release(new Vector2(650, 500));

        Assert.Empty(clicks);
    }

    /// <summary>
    /// Covers the button's own flag, a flag inherited from a group, and a flag cleared between
    /// press and release, which shows that interactability is checked again at release time.
    /// </summary>
    public static TheoryData<string> Disablers => new() { "button", "group", "while held" };

    [Theory]
    [MemberData(nameof(Disablers))]
    public void Non_interactable_buttons_never_click(string how)
    {
        var (ui, _, front, clicks) = Overlapping();
        using var _ui = ui;
        var at = new Vector2(650, 500);
        if (how == "button") front.Interactable = false;
        if (how == "group") front.Owner.AddComponent<UiGroup>().Interactable = false;

        ui.Press(at);
        if (how == "while held") front.Interactable = false;
        ui.Release(at);

        Assert.Empty(clicks);
        Assert.True(ui.Input.PrimaryTouch!.IsClaimed);
        // a press made by code obeys the same rule
        Assert.False(front.Press());
        Assert.Empty(clicks);
    }

    [Fact]
    public void Pressed_button_draws_smaller_and_darker_with_its_children()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var button = UiFixture.AddButton(canvas, "buy", 500, 500, []);
        // Green starts at full strength so that darkening shows up in G, while alpha must stay the
        // same.
        button.GetComponent<UiImage>()!.Color = new Color(0.5f, 1f, 0.5f);
        var label = UiFixture.AddBox(button, "label", 100, 50, 200, 100);
        label.Owner.AddComponent<UiText>().Text = "BUY";

        var idle = ui.Draw();
        ui.Press(new Vector2(500, 500));
        var held = ui.Draw();

        var idleRect = idle.OfKind(UiDrawKind.FillRect).Single();
        var heldRect = held.OfKind(UiDrawKind.FillRect).Single();
        // The held rectangle is 190 by 95 and centred on (405 + 95, 452.5 + 47.5) = (500, 500), so
        // the button shrinks about its centre and does not drift. The label's smaller font shows
        // that the scale reaches children too.
        UiLayoutTests.AssertRect(new RectF(405, 452.5f, 190, 95), heldRect.Bounds);
        Assert.Equal(idleRect.Bounds.Center, heldRect.Bounds.Center);
        Assert.True(heldRect.Color.G < idleRect.Color.G && heldRect.Color.A == idleRect.Color.A);
        Assert.True(held.FindText("BUY")!.FontSize < idle.FindText("BUY")!.FontSize);
    }

    /// <summary>
    /// The track is 800 wide around x 540, so it runs from 140 to 940. A press at 340 gives 200 /
    /// 800 = 0.25, 740 gives 0.75, and 2000 is clamped to 1. The drag goes on although the pointer
    /// leaves the box, and the release at an unchanged position adds no fourth value.
    /// </summary>
    [Fact]
    public void Slider_follows_the_drag_and_clamps()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rect = UiFixture.AddBox(canvas, "volume", 540, 500, 800, 60);
        rect.Owner.AddComponent<UiImage>();
        var slider = rect.Owner.AddComponent<UiSlider>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Press(new Vector2(340, 500));
        ui.Press(new Vector2(740, 520));
        ui.Press(new Vector2(2000, 900));
        ui.Release(new Vector2(2000, 900));

        Assert.Equal([0.25f, 0.75f, 1f], values);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rect = UiFixture.AddBox(canvas, "sound", 300, 300, 100, 100);
        rect.Owner.AddComponent<UiImage>();
        var toggle = rect.Owner.AddComponent<UiToggle>();
        toggle.Checkmark = UiFixture.AddBox(rect, "tick", 50, 50, 60, 60).Owner;
        // Fixes the starting state as off, so the first click must report true and the second
        // false.
        toggle.SetIsOnWithoutNotify(false);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        ui.Click(new Vector2(300, 300));
        Assert.True(toggle.IsOn && toggle.Checkmark.ActiveSelf);
        ui.Click(new Vector2(300, 300));

        Assert.Equal([true, false], changes);
        Assert.False(toggle.Checkmark.ActiveSelf);
    }

    /// <summary>
    /// The list covers y 400 to 600. The row's centre is 170 below the list's top, at y 570, so it
    /// spans 520 to 620 and its last 20 units fall outside the mask. Hit testing has to respect the
    /// same clipping as drawing.
    /// </summary>
    [Fact]
    public void Pointer_over_ui_and_masks()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var list = UiFixture.AddBox(canvas, "list", 500, 500, 200, 200);
        list.Owner.AddComponent<UiMask>();
        var row = UiFixture.AddBox(list, "row", 100, 170, 200, 100);
        row.Owner.AddComponent<UiImage>();

        ui.Step(ui.Frame.WithPointer(new Vector2(500, 580), down: false));
        Assert.True(ui.Ui.IsPointerOverUi);
        // the row pokes out below the list (y 600..620) but is clipped there
        ui.Step(ui.Frame.WithPointer(new Vector2(500, 610), down: false));
        Assert.False(ui.Ui.IsPointerOverUi);
        Assert.Null(ui.Ui.Raycast(new Vector2(500, 610)));
        Assert.Equal(row.Owner, ui.Ui.Raycast(new Vector2(500, 580)));
    }

    [Fact]
    public void Copies_of_a_button_template_keep_their_own_listeners()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var template = SceneObject.CreateTemplate("offer");
        var rect = template.AddComponent<UiRect>();
        // With the anchor at zero, the anchored positions set below are the canvas coordinates
        // that the click uses.
        rect.Anchor = Vector2.Zero;
        template.AddComponent<UiImage>();
        // A listener carried over to a copy would throw when that copy is clicked, so this one
        // acts as a tripwire. The count of 1 at the end shows that listeners added to copies do
        // not leak back into the template.
        template.AddComponent<UiButton>().AddListener(() => throw new InvalidOperationException("template listener ran"));
        var clicks = new List<string>();

        var left = ui.World.Instantiate(template, canvas.Transform);
        var right = ui.World.Instantiate(template, canvas.Transform);
        left.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(200, 200);
        right.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(600, 200);
        left.GetComponent<UiButton>()!.AddListener(() => clicks.Add("left"));
        right.GetComponent<UiButton>()!.AddListener(() => clicks.Add("right"));

        ui.Click(new Vector2(600, 200));

        Assert.Equal(["right"], clicks);
        Assert.Equal(1, template.GetComponent<UiButton>()!.ListenerCount);
    }
}
