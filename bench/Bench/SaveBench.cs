using System.Diagnostics;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;

namespace ShopStack.Bench;

/// <summary>
/// What a save costs the frame: a store the size of a grown mall's (300 keys) in a real folder, changed and
/// saved 200 times. Reports the time the game thread spends handing a save over, and the time until the
/// write with its flush to disk and replace is done (what the frame used to wait for), as mean, p99 and max.
/// </summary>
public static class SaveBench
{
    private const int Keys = 300;
    private const int Saves = 200;

    public static void Run()
    {
        Log.WriteToStandardError = false;
        var folder = Path.Combine(Path.GetTempPath(), "shopstack-bench-save", Guid.NewGuid().ToString("N"));
        try
        {
            var store = SettingsStore.Open(folder);
            store.MinimumFlushInterval = TimeSpan.Zero;
            for (var k = 0; k < Keys; k++)
            {
                if (k % 3 == 0) store.SetInt($"Shop{k}_Level", k);
                else if (k % 3 == 1) store.SetFloat($"Idle{k}_Gold", k * 1.5f);
                else store.SetString($"Site{k}_SaveDate", "638712345678901234");
            }
            store.Flush();

            var handOver = new double[Saves];
            var onDisk = new double[Saves];
            for (var i = 0; i < Saves; i++)
            {
                store.SetInt("money", i);
                store.SetFloat($"Idle{1 + 3 * (i % 100)}_Gold", i);
                var clock = Stopwatch.StartNew();
                store.FlushIfDue(i + 1);
                handOver[i] = clock.Elapsed.TotalMilliseconds;
                store.WaitForWrites();
                onDisk[i] = clock.Elapsed.TotalMilliseconds;
            }
            Console.WriteLine($"save: {Keys} keys, {Saves} saves, {new FileInfo(store.FilePath).Length} bytes a file");
            Console.WriteLine($"save: on the game thread {Summary(handOver)}");
            Console.WriteLine($"save: until on disk      {Summary(onDisk)} (the frame does not wait for this)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Summary(double[] milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        return $"mean {sorted.Average():F3} ms, p99 {sorted[(int)(sorted.Length * 0.99) - 1]:F3} ms, max {sorted[^1]:F3} ms";
    }
}
