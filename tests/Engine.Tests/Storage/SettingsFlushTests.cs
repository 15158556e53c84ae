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

        store.SetInt("money", 2);
        Assert.False(store.FlushIfDue(2.4));
        Assert.True(store.IsDirty);
        Assert.Equal(1, SettingsStore.Open(_folder.Path).GetInt("money"));

        Assert.True(store.FlushIfDue(2.5));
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
        Assert.False(store.FlushIfDue(10.0));
        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("money"));
        Assert.Single(log.At(LogLevel.Error));

        Directory.Delete(blocker);
        Assert.True(store.Flush());
        Assert.Equal(5, SettingsStore.Open(_folder.Path).GetInt("money"));
    }
}
