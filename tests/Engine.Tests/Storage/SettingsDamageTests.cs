/*
 * Damages saved settings files on purpose and checks what the store loads when it is opened again.
 * Most tests first write two generations, so the main file holds money 2 and the backup money 1;
 * the value read back then tells which file was used. Damage is done on raw bytes, because several
 * cases are not valid UTF-8 and could not be written as text. The log capture is tied to the
 * temporary folder's path, and the tests read it for the errors reported about its files.
 */
using System.Text;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Storage;

/// <summary>Bad bytes in a save: each is told from progress, set aside, and the backup taken in its place.</summary>
public class SettingsDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log;

    public SettingsDamageTests() => _log = new LogCapture(_folder.Path);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string Main => _folder.File("settings.json");
    private string Backup => _folder.File("settings.json.bak");

    /// <summary>The main file holds money 2 and a name, the backup the generation before (money 1).</summary>
    private void SaveTwoGenerations()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("money", 1);
        store.SetString("name", "Mall");
        store.Flush();
        store.SetInt("money", 2);
        // The second flush turns the file written by the first into the backup, so without it
        // there would be nothing to fall back on.
        store.Flush();
    }

    /// <summary>
    /// Swaps the first occurrence of the text for the given bytes, which may differ in length; what
    /// follows moves along. The assert matters because a text that was not found would otherwise
    /// leave the file undamaged and the case meaningless.
    /// </summary>
    private static byte[] Replace(byte[] file, string what, byte[] with)
    {
        var at = file.AsSpan().IndexOf(Encoding.UTF8.GetBytes(what));
        Assert.True(at >= 0, $"'{what}' is not in the file");
        return [.. file[..at], .. with, .. file[(at + Encoding.UTF8.GetByteCount(what))..]];
    }

    /// <summary>
    /// Pairs a label with a function that spoils the file's bytes. Some cases break the encoding,
    /// some the structure, such as "money" appearing as both an int and a string. Others stay
    /// well-formed: turning "money": 2 into 3 is perfectly good JSON, and only the checksum gives
    /// it away.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "invalid UTF-8 in a key", f => Replace(f, "money", [0x6D, 0xFF, 0x6E, 0x65, 0x79]) },
        { "invalid UTF-8 in a value", f => Replace(f, "Mall", [0x4D, 0xC3, 0x28, 0x6C]) },
        { "an encoded lone surrogate", f => Replace(f, "Mall", [0x4D, 0xED, 0xA0, 0x80]) },
        { "an escaped lone surrogate in a value", f => Replace(f, "Mall", Encoding.UTF8.GetBytes("M\\ud800ll")) },
        { "an escaped lone surrogate in a key", f => Replace(f, "\"name\"", Encoding.UTF8.GetBytes("\"n\\udc00me\"")) },
        { "a duplicated section", f => Replace(f, "\"ints\": {", Encoding.UTF8.GetBytes("\"ints\": {},\n  \"ints\": {")) },
        { "a key twice in a section", f => Replace(f, "\"money\": 2", Encoding.UTF8.GetBytes("\"money\": 2,\n    \"money\": 2")) },
        { "a key in two sections", f => Replace(f, "\"name\": \"Mall\"", Encoding.UTF8.GetBytes("\"name\": \"Mall\",\n    \"money\": \"x\"")) },
        { "one changed digit", f => Replace(f, "\"money\": 2", Encoding.UTF8.GetBytes("\"money\": 3")) },
        { "a changed checksum", f => Replace(f, "sha256:", Encoding.UTF8.GetBytes("sha256:0")) },
        { "a checksum that is not text", f => Replace(f, "\"checksum\": \"", Encoding.UTF8.GetBytes("\"checksum\": 1, \"x\": \"")) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_main_file_is_set_aside_and_the_good_backup_taken(string damage, Func<byte[], byte[]> spoil)
    {
        SaveTwoGenerations();
        var damaged = spoil(File.ReadAllBytes(Main));
        File.WriteAllBytes(Main, damaged);

        var store = SettingsStore.Open(_folder.Path);

        // The main file held 2, so 1 proves that the backup was read. The label is passed as the
        // message to tell which case failed.
        Assert.True(store.GetInt("money") == 1, damage);
        Assert.Equal("Mall", store.GetString("name"));
        // The set-aside copy must match the damaged file byte for byte, so nothing is lost for
        // later inspection.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"))));
        Assert.Contains(Main, Assert.Single(_log.At(LogLevel.Error)));
    }

    [Fact]
    public void No_flipped_bit_anywhere_in_the_file_is_taken_for_progress()
    {
        SaveTwoGenerations();
        var good = File.ReadAllBytes(Main);
        var backup = File.ReadAllBytes(Backup);
        // Failures are gathered instead of asserted one by one, so a single run shows every bit
        // that slipped through.
        var takenAtFaceValue = new List<string>();

        for (var at = 0; at < good.Length; at++)
        {
            for (var bit = 0; bit < 8; bit++)
            {
                var flipped = (byte[])good.Clone();
                // Shifting 1 by the bit number and applying XOR changes exactly that bit: for bit
                // 3 the mask is 8, so 0x32 becomes 0x3A.
                flipped[at] ^= (byte)(1 << bit);
                // Opening a damaged file leaves a set-aside copy and may change the others, so
                // each round clears the copies and writes both files anew. Every flip is then
                // judged from the same start.
                foreach (var stale in Directory.GetFiles(_folder.Path, "*.corrupt-*")) File.Delete(stale);
                File.WriteAllBytes(Main, flipped);
                File.WriteAllBytes(Backup, backup);

                var store = SettingsStore.Open(_folder.Path);

                // The fallbacks -1 and "?" differ from all saved values, so a lost key shows up.
                // The key count catches an extra one.
                var state = (store.GetInt("money", -1), store.GetString("name", "?"), store.Keys.Count);
                // Two outcomes are fine: the flip did no harm and the current generation loads, or
                // it was noticed and the backup loads. Anything else means altered data was
                // accepted.
                if (state != (2, "Mall", 2) && state != (1, "Mall", 2)) takenAtFaceValue.Add($"byte {at} bit {bit}: {state}");
            }
        }
        Assert.Empty(takenAtFaceValue);
    }

    [Fact]
    public void A_checksum_mismatch_with_a_bad_backup_too_starts_from_nothing_and_keeps_both_aside()
    {
        SaveTwoGenerations();
        File.WriteAllBytes(Main, Replace(File.ReadAllBytes(Main), "\"money\": 2", Encoding.UTF8.GetBytes("\"money\": 9")));
        // Both files remain valid JSON with one digit changed, so the checksum alone must reject
        // each of them.
        File.WriteAllBytes(Backup, Replace(File.ReadAllBytes(Backup), "\"money\": 1", Encoding.UTF8.GetBytes("\"money\": 8")));

        var store = SettingsStore.Open(_folder.Path);

        // With neither generation usable the store opens empty instead of throwing.
        Assert.Empty(store.Keys);
        Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"));
        Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.bak.corrupt-*"));
        Assert.All(_log.At(LogLevel.Error), e => Assert.Contains("checksum does not match", e));
    }

    [Fact]
    public void A_file_without_a_checksum_is_read_as_it_stands_and_the_next_save_adds_one()
    {
        // Written by hand without a checksum entry. It must load without any log line, so a
        // missing checksum is not treated like a wrong one.
        File.WriteAllText(Main, "{\n  \"version\": 1,\n  \"ints\": { \"money\": 40 },\n  \"floats\": { \"speed\": 1.50 }\n}");

        var store = SettingsStore.Open(_folder.Path);
        Assert.Equal(40, store.GetInt("money"));
        Assert.Equal(1.5f, store.GetFloat("speed"));
        Assert.Empty(_log.Lines);

        store.SetInt("money", 41);
        Assert.True(store.Flush());
        Assert.Contains("\"checksum\": \"sha256:", File.ReadAllText(Main));
        // Reopening proves that the checksum just added agrees with the data it was saved with.
        Assert.Equal(41, SettingsStore.Open(_folder.Path).GetInt("money"));
    }

    [Theory]
    [InlineData("settings.json.bak")]
    [InlineData("settings.json.tmp")]
    public void A_folder_under_one_of_the_save_names_is_moved_aside_so_saving_works(string name)
    {
        SaveTwoGenerations();
        // The second save left a file under the backup name, and a folder cannot be created while
        // a file holds it.
        if (name.EndsWith(".bak", StringComparison.Ordinal)) File.Delete(Backup);
        Directory.CreateDirectory(_folder.File(name));
        File.Delete(Main);

        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("money", 5);

        Assert.True(store.Flush());
        // By this second save there is an earlier generation to keep, so the backup name is needed
        // as well as the temporary one.
        store.SetInt("money", 6);
        Assert.True(store.Flush());
        Assert.Equal(6, SettingsStore.Open(_folder.Path).GetInt("money"));
        // Looks for folders only, so it confirms that the blocking folder itself was renamed and
        // not deleted.
        Assert.Single(Directory.GetDirectories(_folder.Path, name + ".corrupt-*"));
    }
}
