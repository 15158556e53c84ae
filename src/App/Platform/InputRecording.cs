using System.Globalization;
using System.Numerics;
using System.Text;
using ShopStack.Engine.Input;

namespace ShopStack.App.Platform;

/// <summary>One recorded frame: what the devices said, the window's size and the frame's game step.</summary>
public readonly record struct RecordedFrame(float Seconds, InputFrame Input, Vector2 Viewport, bool? Foreground);

/// <summary>
/// A run as a file: its seed, scene, whether the bot played, the save it started from, and every
/// frame's input and step in order. `--record FILE` writes one from the window; `--replay FILE
/// --headless` plays it back through the same steps, so a player's bug report becomes a file that
/// reproduces it. Plain text, one frame a line, numbers in the invariant culture and round-trip form.
/// </summary>
public sealed class InputRecording
{
    public const string Header = "shopstack-recording 1";

    private readonly List<RecordedFrame> _frames = new();

    public int Seed { get; init; }

    public string Scene { get; init; } = SceneCatalog.DefaultScene;

    public bool Autoplay { get; init; }

    /// <summary>The save file the run began with; null for a new save.</summary>
    public string? StartingSave { get; init; }

    public IReadOnlyList<RecordedFrame> Frames => _frames;

    public void Add(RecordedFrame frame) => _frames.Add(frame);

    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var text = new StringBuilder();
        text.AppendLine(Header);
        text.AppendLine($"seed {Seed.ToString(CultureInfo.InvariantCulture)}");
        text.AppendLine($"scene {Scene}");
        text.AppendLine($"autoplay {(Autoplay ? 1 : 0)}");
        text.AppendLine($"save {(StartingSave is null ? "-" : Convert.ToBase64String(Encoding.UTF8.GetBytes(StartingSave)))}");
        foreach (var frame in _frames)
        {
            var input = frame.Input;
            text.AppendLine(string.Join(" ",
                "f", R(frame.Seconds), R(input.PointerPosition.X), R(input.PointerPosition.Y), input.PointerDown ? "1" : "0",
                input.Keys.Bits.ToString("x", CultureInfo.InvariantCulture), R(input.LeftStick.X), R(input.LeftStick.Y),
                R(input.WindowSize.X), R(input.WindowSize.Y), R(frame.Viewport.X), R(frame.Viewport.Y),
                frame.Foreground switch { null => "-", true => "1", false => "0" }));
        }
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Reads a recording; a file that is not one is an error naming the line.</summary>
    public static InputRecording Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length < 5 || lines[0] != Header) throw new FormatException($"{path} is not a recording (it should begin with '{Header}')");
        string Field(int line, string name) =>
            lines[line].StartsWith(name + " ", StringComparison.Ordinal) ? lines[line][(name.Length + 1)..] : throw new FormatException($"{path}:{line + 1}: expected '{name} ...'");
        var save = Field(4, "save");
        var recording = new InputRecording
        {
            Seed = int.Parse(Field(1, "seed"), CultureInfo.InvariantCulture),
            Scene = Field(2, "scene"),
            Autoplay = Field(3, "autoplay") == "1",
            StartingSave = save == "-" ? null : Encoding.UTF8.GetString(Convert.FromBase64String(save)),
        };
        for (var i = 5; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split(' ');
            if (cells.Length != 13 || cells[0] != "f") throw new FormatException($"{path}:{i + 1}: not a frame");
            float F(int cell) => float.Parse(cells[cell], NumberStyles.Float, CultureInfo.InvariantCulture);
            var input = new InputFrame(new Vector2(F(2), F(3)), cells[4] == "1",
                new KeySet(UInt128.Parse(cells[5], NumberStyles.HexNumber, CultureInfo.InvariantCulture)),
                new Vector2(F(6), F(7)), new Vector2(F(8), F(9)));
            bool? foreground = cells[12] switch { "1" => true, "0" => false, _ => null };
            recording.Add(new RecordedFrame(F(1), input, new Vector2(F(10), F(11)), foreground));
        }
        return recording;
    }

    private static string R(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
