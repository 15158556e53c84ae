using ShopStack.App.Gallery;
using ShopStack.App.Tests.Launch;
using Xunit;
using Xunit.Abstractions;

namespace ShopStack.App.Tests.Window;

/// <summary>
/// Opens the real window (under a virtual display when there is no screen), draws the sandbox and checks the
/// saved picture shows a scene, not a blank. Without any display CI fails here on purpose: a window that
/// cannot open is a broken build, not a skipped test.
/// </summary>
public class ScreenshotTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    /// <summary>The gallery plays a few dozen short games in a row.</summary>
    private static readonly TimeSpan GalleryTimeout = TimeSpan.FromSeconds(600);
    private readonly ITestOutputHelper _output;

    public ScreenshotTests(ITestOutputHelper output) => _output = output;

    [Theory]
    // The game's floors are flat pastel surfaces, so they have far fewer colours than the furnished sandbox.
    [InlineData("sandbox", 12, 200)]
    [InlineData("main", 30, 40)]
    [InlineData("goods", 30, 40)]
    [InlineData("ConstructionSiteDemo", 60, 40)]
    [InlineData("IdleShopDemo", 60, 40)]
    public void The_screenshot_is_a_full_size_picture_of_a_scene(string scene, int frames, int minimumColours)
    {
        var data = ProgramProcess.NewDataFolder();
        // No .png ending on purpose: the path must be used exactly as given.
        var path = Path.Combine(data, "shots", scene + ".picture");
        var outcome = RunWithDisplay(new[] { "--scene", scene, "--screenshot", path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data });
        if (outcome is null) return;

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StandardError}");
        Assert.True(File.Exists(path), $"no picture at {path}: {outcome.StandardError}");
        var picture = PngPicture.Read(path);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.BrightnessDeviation() > 8, $"the picture is nearly flat (deviation {picture.BrightnessDeviation():0.0})");
        Assert.True(picture.DistinctColours() > minimumColours, $"only {picture.DistinctColours()} colours: no lit scene was drawn");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("screenshot 540 x 960 saved", log);
        if (scene.EndsWith("Demo", StringComparison.Ordinal)) Assert.Contains($"{scene}Opener built the demo into", log);
    }

    [Fact]
    public void The_gallery_writes_every_listed_shot_at_every_size_and_greys_what_cannot_be_paid()
    {
        var data = ProgramProcess.NewDataFolder();
        var folder = Path.Combine(data, "gallery");
        var outcome = RunWithDisplay(new[] { "--gallery", folder, "--data-dir", data }, GalleryTimeout);
        if (outcome is null) return;

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StandardError}");
        var expected = GalleryShots.All
            .SelectMany(shot => GalleryRun.Sizes.SelectMany(size => CommandLine.Languages.Select(language => GalleryRun.FileName(shot, size, language))))
            .ToHashSet();
        Assert.Equal(expected, Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).ToHashSet());
        foreach (var size in GalleryRun.Sizes)
        {
            var picture = PngPicture.Read(Path.Combine(folder, $"start-{size.Width}x{size.Height}-en.png"));
            Assert.Equal(size, (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() > 40, $"start at {size}: no lit scene was drawn");
        }
        // The kiosk's price buttons are green when the cash pays them and grey when it does not.
        var green = (R: 0x5B, G: 0xD1, B: 0x5B);
        Assert.True(CountNear(PngPicture.Read(Path.Combine(folder, "panel-kiosk-affordable-540x960-zh.png")), green) > 2000);
        Assert.True(CountNear(PngPicture.Read(Path.Combine(folder, "panel-kiosk-unaffordable-540x960-zh.png")), green) < 200);
    }

    private static int CountNear(PngPicture picture, (int R, int G, int B) colour)
    {
        var count = 0;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var (r, g, b) = picture[x, y];
                if (Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < 24) count++;
            }
        return count;
    }

    /// <summary>Runs the program under xvfb-run, else on the current display; null when neither exists outside CI.</summary>
    private ProgramProcess.Outcome? RunWithDisplay(string[] args, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Timeout;
        var xvfb = ProgramProcess.FindOnPath("xvfb-run");
        if (xvfb is not null)
            return ProgramProcess.RunCommand(xvfb, new[] { "-a", "-s", "-screen 0 1080x1920x24", "dotnet", ProgramProcess.ProgramPath }.Concat(args), limit);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return ProgramProcess.Run(args, limit);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail("no display for the window test: install xvfb (xvfb-run) or set DISPLAY");
        _output.WriteLine("NOT RUN: no xvfb-run and no DISPLAY on this machine (CI would fail here)");
        return null;
    }
}
