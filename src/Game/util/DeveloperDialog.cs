/*
 * Builds the developer dialog's widgets in code and runs them. Create makes one canvas with the
 * hidden corner and the body, then puts this component on the canvas rather than on the body, so
 * hiding the body stops neither the corner nor the refresh routine. The corner leads to Open; the
 * close button and the floor trigger both lead to Close. Open and Close also take and give back a
 * hold in the world's PanelHolds under this dialog as key, so the body's visibility and the hold
 * must change together.
 */
using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// Our own developer dialog, only in developer mode, opened by a rapid series of clicks on the screen's hidden top-left
/// corner: the earnings wall (refreshed every 5 s of real time), the game's speed slider and a way to the floor panel.
/// </summary>
public sealed class DeveloperDialog : Behaviour
{
    private GameManager _game = null!;

    public required SceneObject Body { get; init; }

    public required UiText _debugMoneyText { get; init; }

    public required UiText SpeedCaption { get; init; }

    public required TimeScaleSlider Slider { get; init; }

    public required UiButton CloseButton { get; init; }

    public required DebugElevatorTrigger Floors { get; init; }

    public bool IsOpen => Body.ActiveSelf;

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        Body.SetActive(false);
        CloseButton.AddListener(Close);
        // The trigger raises this after it has asked for the floor panel, so the dialog's hold is
        // released only after that request.
        Floors.Opened += Close;
        Slider.Changed += ShowSpeed;
    }

    protected override void Start()
    {
        // Changed reports only later moves of the slider, so the caption is filled once from the
        // scale in force.
        ShowSpeed(World.Time.TimeScale);
        StartRoutine(UpdateEarningsWall(EarningsWall.RefreshSeconds));
    }

    public void Open()
    {
        Body.SetActive(true);
        // Filled here as well, since the routine keeps its own rhythm and the text could otherwise
        // be up to five seconds old on opening.
        _debugMoneyText.Text = EarningsWall.Lines(StringTable.Of(World), _game);
        PanelHolds.Of(World).Hold(this);
    }

    public void Close()
    {
        Body.SetActive(false);
        PanelHolds.Of(World).Release(this);
    }

    /// <summary>
    /// At most one decimal, with a point in every language: 1.5 gives "1.5", 2 gives "2" and 0.04
    /// gives "0".
    /// </summary>
    private void ShowSpeed(float scale) =>
        SpeedCaption.Text = StringTable.Of(World).Format(Texts.DevTimeScale, scale.ToString("0.#", CultureInfo.InvariantCulture));

    private IEnumerator<object?> UpdateEarningsWall(float interval)
    {
        Log.Info("Money wall updated");
        // Real time keeps the interval the same whatever game speed the slider sets.
        yield return Wait.RealSeconds(interval);
        while (true)
        {
            _debugMoneyText.Text = EarningsWall.Lines(StringTable.Of(World), _game);
            Log.Info("Money wall updated");
            yield return Wait.RealSeconds(interval);
        }
    }

    /// <summary>
    /// Destroyed while open, the dialog would otherwise leave its hold behind; this also runs when
    /// it is closed and holds nothing.
    /// </summary>
    protected override void OnDestroy() => PanelHolds.Of(World).Release(this);

    /// <summary>The dialog and its hidden corner on their own canvas (developer mode only).</summary>
    public static DeveloperDialog Create(Scene scene, Color textColor)
    {
        var canvas = UiNode.CreateCanvas("DeveloperCanvas", UiLayer.Popups, 50, scene);
        var corner = UiNode.Create(canvas, "HiddenCorner", Vector2.Zero, Vector2.Zero, new Vector2(140f));
        // Fully transparent: it gives the corner's button an area to hit without showing it.
        corner.Owner.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0f) });
        var cornerButton = corner.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        var body = UiNode.Create(canvas, "Body", new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 1200f));
        body.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = Color.FromHex("#F4F1EA"), RoundedRadius = 40f, OutlineColor = textColor, OutlineWidth = 4f });
        // Has no listener: it takes clicks on the body's empty surface, without any visible press.
        body.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        // Shared anchor of the rows, whose offsets count down from the body's top edge: the wall
        // starts at 150 and is 560 high, so it ends at 710, 30 above the speed caption at 740.
        var top = new Vector2(0.5f, 0f);
        var title = UpgradePopupWidgets.Text(body, "Title", top, new Vector2(0f, 40f), new Vector2(700f, 90f), 60f, textColor);
        LocalizedText.Show(title.Owner, Texts.DevTitle);
        var wall = UpgradePopupWidgets.Text(body, "EarningsWall", top, new Vector2(0f, 150f), new Vector2(780f, 560f), 40f, textColor);
        wall.HorizontalAlignment = HorizontalAlignment.Left;
        var caption = UpgradePopupWidgets.Text(body, "Speed", top, new Vector2(0f, 740f), new Vector2(700f, 70f), 44f, textColor);
        var track = UiNode.Create(body, "Slider", top, new Vector2(0f, 830f), new Vector2(700f, 60f));
        track.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = Color.FromHex("#D9D5CF"), RoundedRadius = 30f });
        // Fill and handle ignore the pointer, so a press on them reaches the track, which carries
        // the slider.
        var fill = UiNode.CreateStretched(track, "Fill").Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = Color.FromHex("#5B9BE6"), RoundedRadius = 30f, RaycastTarget = false });
        var handle = UiNode.Create(track, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80f));
        handle.Owner.AddComponent(new UiImage { Kind = UiImageKind.Circle, Color = Color.White, OutlineColor = textColor, OutlineWidth = 4f, RaycastTarget = false });
        var slider = track.Owner.AddComponent(new UiSlider { Fill = fill, Handle = handle });
        slider.SetValueWithoutNotify(0f);
        var speed = track.Owner.AddComponent(new TimeScaleSlider { _timeScaleSlider = slider });
        var (floors, floorsCaption) = UpgradePopupWidgets.Button(body, "Floors", top, new Vector2(-190f, 960f), new Vector2(340f, 120f), Color.FromHex("#5B9BE6"), 44f);
        LocalizedText.Show(floorsCaption.Owner, Texts.DevFloors);
        var trigger = floors.Owner.AddComponent(new DebugElevatorTrigger { Button = floors });
        var (close, closeCaption) = UpgradePopupWidgets.Button(body, "Close", top, new Vector2(190f, 960f), new Vector2(340f, 120f), Color.FromHex("#D94A3D"), 44f);
        LocalizedText.Show(closeCaption.Owner, Texts.DevClose);
        // Comes after the widgets because its required members need them, and before TouchLong,
        // which is given this dialog's Open.
        var dialog = canvas.Owner.AddComponent(new DeveloperDialog
        {
            Body = body.Owner, _debugMoneyText = wall, SpeedCaption = caption, Slider = speed, CloseButton = close, Floors = trigger,
        });
        canvas.Owner.AddComponent(new TouchLong { Button = cornerButton, ScreenDebugDialog = dialog.Open });
        return dialog;
    }
}
