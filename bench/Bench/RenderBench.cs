namespace ShopStack.Bench;

/// <summary>
/// The render benchmark needs the window and GL, which only the program has; this project stays free of them,
/// so "render" and "frame" here say how to run them there.
/// </summary>
public static class RenderBench
{
    public static void Run() => Explain("--bench-render",
        "It prints mean and 99th-percentile frame times for simulation, 3D drawing, interface and present.");

    public static void RunFrame() => Explain("--bench-frame",
        "It plays a mature save and prints the longest start frame, then at 540 x 960 and 1080 x 1920 the split of the\n" +
        "frame (simulation, scene preparation, GL draws, labels, interface, swap), bytes a frame and the ratio to a\n" +
        "flat-shaded reference of the same frame.");

    private static void Explain(string option, string what)
    {
        Console.WriteLine("This benchmark runs inside the program, which owns the window:");
        Console.WriteLine($"  dotnet run --project src/App -c Release -- {option}");
        Console.WriteLine("Without a display:");
        Console.WriteLine($"  xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run --project src/App -c Release -- {option}");
        Console.WriteLine(what);
    }
}
