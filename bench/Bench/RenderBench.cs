namespace ShopStack.Bench;

/// <summary>
/// The render benchmark needs the window and GL, which only the program has; this project stays free of them,
/// so "render" here says how to run it there.
/// </summary>
public static class RenderBench
{
    public static void Run()
    {
        Console.WriteLine("The render benchmark runs inside the program, which owns the window:");
        Console.WriteLine("  dotnet run --project src/App -c Release -- --bench-render");
        Console.WriteLine("Without a display:");
        Console.WriteLine("  xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run --project src/App -c Release -- --bench-render");
        Console.WriteLine("It prints mean and 99th-percentile frame times for simulation, 3D drawing, interface and present.");
    }
}
