/*
 * Puts settings files into the states that a crash or damage leaves behind and checks what
 * SettingsStore.Open makes of them. The tests write into a temporary folder, through the store or
 * as raw text, then open that folder and look at loaded values, files left on disk and captured
 * error entries. Staging order matters: both good generations must exist before one of them is
 * damaged or deleted. Opening the folder again stands for a restart of the game.
 */
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Storage;

/// <summary>What a player finds after a crash, a power cut or a damaged file: the last good progress, never nothing.</summary>
public class SettingsRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log;

    public SettingsRecoveryTests() => _log = new LogCapture(_folder.Path);

    /// <summary>
    /// The log was built on the folder's path, so it is released before the folder it depends on.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string Main => _folder.File("settings.json");
    private string Backup => _folder.File("settings.json.bak");
    private string Temporary => _folder.File("settings.json.tmp");

    /// <summary>Two saves: the main file holds money 2, the backup the generation before it (money 1).</summary>
    private void SaveTwoGenerations()
    {
        // The Flush between the two writes is what makes two generations. Without it both values
        // would go into a single save, and money could not tell the main file (2) from the backup
        // (1).
        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("money", 1);
        store.Flush();
        store.SetInt("money", 2);
        store.Flush();
    }

    [Theory]
    [InlineData(false, 2)] // killed after writing the temporary file, before the rename
    [InlineData(true, 1)]  // killed mid-replace, after the main name was released
    public void A_write_cut_short_keeps_the_last_good_generation(bool mainMissing, int expectedMoney)
    {
        SaveTwoGenerations();
        // The closing braces are missing, and 99 is in neither generation, so a store that read
        // the temporary file would give itself away by that number.
        File.WriteAllText(Temporary, "{\"version\": 1, \"ints\": {\"money\": 99");
        if (mainMissing) File.Delete(Main);

        var store = SettingsStore.Open(_folder.Path);

        Assert.Equal(expectedMoney, store.GetInt("money"));
        // An interrupted write counts as an expected state, so recovery from it logs no error,
        // even when the main file is gone and the backup is used.
        Assert.Empty(_log.At(LogLevel.Error));
        // Saving has to work again over the leftovers of the broken write. The second Open shows
        // that 3 reached the disk and not just this store's memory.
        store.SetInt("money", 3);
        Assert.True(store.Flush());
        Assert.Equal(3, SettingsStore.Open(_folder.Path).GetInt("money"));
    }

    [Theory]
    [InlineData("{\"version\": 1, \"ints\": {\"money\": 5")]                 // truncated
    [InlineData("")]                                                       // zero-length after a power cut
    [InlineData("[1, 2, 3]")]                                              // not an object
    [InlineData("{\"ints\": {\"money\": 5}}")]                            // no version
    [InlineData("{\"version\": 2, \"ints\": {}}")]                         // from a newer game
    [InlineData("{\"version\": 1, \"ints\": {\"money\": \"lots\"}}")]     // wrong value kind
    [InlineData("{\"version\": 1, \"floats\": [1.5]}")]                    // section of the wrong shape
    public void A_damaged_main_file_is_set_aside_and_the_backup_loaded(string damaged)
    {
        SaveTwoGenerations();
        File.WriteAllText(Main, damaged);

        var store = SettingsStore.Open(_folder.Path);

        // Only the backup holds 1. A result of 5 would mean that damaged content was partly
        // accepted, and 0 that the backup was ignored.
        Assert.Equal(1, store.GetInt("money"));
        var setAside = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(setAside));
        var error = Assert.Single(_log.At(LogLevel.Error));
        Assert.Contains(Main, error);
        Assert.Contains(setAside, error);
    }

    [Fact]
    public void When_both_generations_are_damaged_both_are_kept_aside_and_the_store_starts_empty()
    {
        SaveTwoGenerations();
        File.WriteAllText(Main, "main garbage");
        File.WriteAllText(Backup, "backup garbage");

        var store = SettingsStore.Open(_folder.Path);

        Assert.Empty(store.Keys);
        Assert.Equal("main garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"))));
        Assert.Equal("backup garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.bak.corrupt-*"))));
        Assert.Equal(2, _log.At(LogLevel.Error).Count);
        // Setting aside frees both names, and opening an empty store does not write new files
        // under them.
        Assert.False(File.Exists(Main));
        Assert.False(File.Exists(Backup));
    }

    [Fact]
    public void A_later_set_aside_never_replaces_an_earlier_one()
    {
        // No backup exists here. The two opens follow each other at once, so set-aside names that
        // were not unique would lose the first damage.
        File.WriteAllText(Main, "first damage");
        SettingsStore.Open(_folder.Path);
        File.WriteAllText(Main, "second damage");
        SettingsStore.Open(_folder.Path);

        // GetFiles promises no order, so the contents are sorted before the comparison.
        var kept = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first damage", "second damage"], kept);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_still_loads()
    {
        File.WriteAllText(Main, "{\"version\": 1, \"ints\": {\"money\": 7}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(7, SettingsStore.Open(_folder.Path).GetInt("money"));
    }
}
