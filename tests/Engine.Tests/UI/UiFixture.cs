using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Engine.UI;

namespace ShopStack.Engine.Tests.UI;

/// <summary>A world with input, interface and joystick systems, a pointer to drive them and a canvas to build on.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1080, float height = 1920)
    {
        World = new World();
        Input = World.AddSystem(new InputSystem());
        Ui = World.AddSystem(new UiSystem());
        Joystick = World.AddSystem(new JoystickSystem()).Joystick;
        Frame = InputFrame.Idle(new Vector2(width, height));
        Ui.SetScreenSize(width, height);
    }

    public World World { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public Joystick Joystick { get; }
    public InputFrame Frame { get; private set; }

    public Canvas AddCanvas(string name = "canvas", UiLayer layer = UiLayer.Hud, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.Layer = layer;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child with a rect placed by centre position and size (canvas units, point anchor at top-left).</summary>
    public static UiRect AddBox(Component parent, string name, float x, float y, float width, float height)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var rect = child.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A button with an image, writing its name to <paramref name="clicks"/> when clicked.</summary>
    public static UiButton AddButton(Component parent, string name, float x, float y, List<string> clicks, float width = 200, float height = 100)
    {
        var rect = AddBox(parent, name, x, y, width, height);
        rect.Owner.AddComponent<UiImage>();
        var button = rect.Owner.AddComponent<UiButton>();
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Steps one frame on <paramref name="frame"/>; its edges are spent, so <see cref="Hold"/> repeats only what is held.</summary>
    public void Step(InputFrame frame)
    {
        Frame = frame.WithoutEdges();
        Input.Feed(frame);
        World.Step(1f / 60f);
    }

    public void Press(Vector2 at) => Step(Frame.WithPointer(at, down: true));

    public void Release(Vector2 at) => Step(Frame.WithPointer(at, down: false));

    public void Hold() => Step(Frame);

    /// <summary>A press and release both between two frames, as a quick click or a touchpad tap arrives.</summary>
    public void Tap(Vector2 at) => Step(Frame.WithTap(at));

    public void Keys(params Key[] keys) => Step(Frame.WithKeys(keys));

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public RecordingPainter Draw()
    {
        var painter = new RecordingPainter();
        Ui.Draw(painter);
        return painter;
    }

    public void Dispose() => World.Dispose();
}
