using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.UI;

namespace ShopStack.Bench;

/// <summary>
/// Labels whose content changes every frame, as the cash count, capacity labels, timers and floating amounts do:
/// each frame every label gets a new content and the interface is drawn into a painter that keeps nothing. Reports
/// the bytes the layout and drawing allocate a frame once warm (goal 0) and the time a frame takes. The contents
/// are made before the clock starts: this measures laying them out, not formatting them.
/// </summary>
public static class TextBench
{
    private const int Contents = 97;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 20_000;

    public static void Run()
    {
        Log.WriteToStandardError = false;
        using var world = new World();
        var ui = world.AddSystem(new UiSystem());
        ui.SetScreenSize(1080, 1920);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var random = new Random(3);
        string[] cash = Make(i => (1_000 + i * 7_919).ToString(CultureInfo.InvariantCulture));
        string[] capacity = Make(i => $"{i % 9}/8");
        string[] timer = Make(i => $"{i / 60}:{i % 60:00}");
        string[] amount = Make(i => "+" + (i * 37).ToString("N0", CultureInfo.InvariantCulture));
        var labels = new (UiText Text, string[] Contents)[]
        {
            (AddLabel(canvas, 100, wrap: false, autoSize: false), cash),
            (AddLabel(canvas, 300, wrap: true, autoSize: false), capacity),
            (AddLabel(canvas, 500, wrap: false, autoSize: true), timer),
            (AddLabel(canvas, 700, wrap: false, autoSize: false), amount),
        };
        var painter = new NullPainter();
        var floating = AddLabel(canvas, 900, wrap: false, autoSize: false);

        long creating = 0, stepped = 0;
        void Frame(int frame)
        {
            foreach (var (text, contents) in labels) text.Text = contents[(frame * 31 + random.Next(3)) % Contents];
            // A floating amount lives a few frames and is replaced by a new one.
            if (frame % 8 == 0)
            {
                // Making the object is the game's cost, not the text's: it is counted apart.
                var made = GC.GetAllocatedBytesForCurrentThread();
                floating.Owner.Destroy();
                floating = AddLabel(canvas, 900, wrap: false, autoSize: false);
                creating += GC.GetAllocatedBytesForCurrentThread() - made;
            }
            floating.Text = amount[frame % Contents];
            var stepping = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            stepped += GC.GetAllocatedBytesForCurrentThread() - stepping;
            ui.Draw(painter);
        }

        for (var frame = 0; frame < WarmupFrames; frame++) Frame(frame);
        var layouts = labels.Sum(l => l.Text.Layouts);
        creating = 0;
        stepped = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var frame = WarmupFrames; frame < WarmupFrames + MeasuredFrames; frame++) Frame(frame);
        var seconds = clock.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - creating - stepped;
        layouts = labels.Sum(l => l.Text.Layouts) - layouts;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"text benchmark: {labels.Length} labels changing every frame and a floating amount replaced every 8th, {MeasuredFrames} frames, {layouts} layouts"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bytes a frame: {allocated / (double)MeasuredFrames:0.0} (goal 0); apart: making the floating label's object {creating / (double)MeasuredFrames:0.0}, the world's step {stepped / (double)MeasuredFrames:0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  microseconds a frame (step and draw): {seconds * 1e6 / MeasuredFrames:0.0}"));
    }

    private static string[] Make(Func<int, string> content) => Enumerable.Range(0, Contents).Select(content).ToArray();

    private static UiText AddLabel(Canvas canvas, float y, bool wrap, bool autoSize)
    {
        var node = new SceneObject("label");
        node.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        var rect = node.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(540, y);
        rect.SizeDelta = new Vector2(400, 120);
        var text = node.AddComponent<UiText>();
        text.Wrap = wrap;
        text.AutoSize = autoSize;
        text.FontSize = 48;
        return text;
    }

    /// <summary>Takes the calls and keeps nothing, so that only the interface's own allocations are counted.</summary>
    private sealed class NullPainter : IUiPainter
    {
        public void FillRect(RectF rect, Color color) { }
        public void FillRoundedRect(RectF rect, float radius, Color color) { }
        public void StrokeRect(RectF rect, float radius, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }
}
