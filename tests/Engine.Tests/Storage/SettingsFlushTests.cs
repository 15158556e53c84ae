using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Storage;

public class SettingsFlushTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FlushIfDue_writes_dirty_data_at_most_once_per_interval()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.MinimumFlushInterval = TimeSpan.FromSeconds(2);
        Assert.False(store.FlushIfDue(0.0));   // nothing to write

        store.SetInt("money", 1);
        Assert.True(store.FlushIfDue(0.5));    // first write is not held back
        Assert.False(store.IsDirty);
        store.WaitForWrites();

        store.SetInt("money", 2);
        Assert.False(store.FlushIfDue(2.4));
        Assert.True(store.IsDirty);
        Assert.Equal(1, SettingsStore.Open(_folder.Path).GetInt("money"));

        Assert.True(store.FlushIfDue(2.5));
        store.WaitForWrites();
        Assert.Equal(2, SettingsStore.Open(_folder.Path).GetInt("money"));
        Assert.False(store.FlushIfDue(100.0)); // clean again
    }

    [Fact]
    public void A_refused_write_is_logged_keeps_the_data_and_succeeds_later()
    {
        using var log = new LogCapture(_folder.Path);
        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("money", 5);
        var blocker = _folder.File("settings.json.tmp");
        Directory.CreateDirectory(blocker); // the temporary file cannot be created while a folder holds its name

        Assert.False(store.Flush());
        Assert.True(store.FlushIfDue(10.0));   // handed to the writer again, which is refused again
        store.WaitForWrites();
        Assert.True(store.IsDirty);
        Assert.False(store.FlushIfDue(10.5));  // retries keep their distance
        Assert.Equal(5, store.GetInt("money"));
        Assert.Single(log.At(LogLevel.Error));
        Assert.NotNull(store.WriteProblem);

        Directory.Delete(blocker);
        Assert.True(store.Flush());
        Assert.Null(store.WriteProblem);
        Assert.Equal(5, SettingsStore.Open(_folder.Path).GetInt("money"));
    }

    [Fact]
    public void Writes_reach_the_disk_in_the_order_they_were_made_while_the_game_goes_on()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.MinimumFlushInterval = TimeSpan.Zero;
        var seen = new List<int>();
        var stop = false;
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                try
                {
                    if (File.Exists(store.FilePath)) seen.Add(SettingsStore.Open(_folder.Path).GetInt("money"));
                }
                catch (IOException)
                {
                    // caught between the two renames of a replace; the next look sees the file
                }
            }
        });
        reader.Start();

        for (var money = 1; money <= 200; money++)
        {
            store.SetInt("money", money);
            if (money % 2 == 1) store.FlushIfDue(money); // in the background, maybe still under way ...
            else
            {
                Assert.True(store.Flush());              // ... when this one queues behind it
                Assert.Equal(money, SettingsStore.Open(_folder.Path).GetInt("money"));
            }
        }
        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.Equal(200, SettingsStore.Open(_folder.Path).GetInt("money"));
        Assert.NotEmpty(seen);
        Assert.Equal(seen.Order(), seen); // the disk never went back to an older generation
    }
}
