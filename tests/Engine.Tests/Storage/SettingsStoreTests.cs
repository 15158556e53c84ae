/*
 * Checks the normal life of a settings store: typed values written, flushed and read back, the
 * JSON they are stored as, and when the store counts as changed. A test sets values on one store
 * and calls Flush, and those about persistence then open a second store on the same folder, so
 * that what they read must have come from disk. All tests work in the class's temporary folder.
 */
using System.Text.Json;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Boxing as object keeps the runtime type, which later selects the setter and getter. The rows
    /// hold the ends of the int range, floats that are easily lost in decimal text or have no JSON
    /// number form (NaN, the infinities), and strings that need escaping or look like dates.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, int.MinValue, int.MaxValue,
        0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -0f, 123456.79f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        "", "Grüße, 世界 😀", "line\nbreak \"quoted\" \\ and </tags>", "2026-03-01T12:00:00.0000000Z",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_survives_a_reopen_exactly(object value)
    {
        var store = SettingsStore.Open(_folder.Path);
        Set(store, "key", value);
        Assert.True(store.Flush());

        var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(["key"], reopened.Keys);
        switch (value)
        {
            // The defaults passed here (42, 42f, "default") match no row, so a lost value cannot
            // pass for a stored one, as 0 would with a default of 0.
            case int i: Assert.Equal(i, reopened.GetInt("key", 42)); break;
            // Comparing bits tells -0f from 0f, which float equality treats as the same.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat("key", 42f))); break;
            case string s: Assert.Equal(s, reopened.GetString("key", "default")); break;
        }
    }

    [Fact]
    public void The_file_is_an_indented_versioned_object_with_a_section_per_type()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("money", 250);
        store.SetFloat("speed", 1.5f);
        store.SetString("name", "Mall");
        store.Flush();

        var text = File.ReadAllText(store.FilePath);
        Assert.Contains("\n  \"ints\"", text);
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(250, root.GetProperty("ints").GetProperty("money").GetInt32());
        Assert.Equal(1.5f, root.GetProperty("floats").GetProperty("speed").GetSingle());
        Assert.Equal("Mall", root.GetProperty("strings").GetProperty("name").GetString());
    }

    [Fact]
    public void A_key_holds_one_typed_value_and_wrong_type_reads_give_the_default()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("level", 3);
        Assert.Equal(7.5f, store.GetFloat("level", 7.5f));
        Assert.Equal("none", store.GetString("level", "none"));
        Assert.True(store.HasKey("level"));

        // Setting the string replaces the int under the same key, so GetInt falls back to -1 and
        // the reopened store lists "level" once.
        store.SetString("level", "three");
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal("three", store.GetString("level"));
        store.Flush();

        var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(["level"], reopened.Keys);
        Assert.Equal(0, reopened.GetInt("level"));
        Assert.Equal("three", reopened.GetString("level"));
        Assert.Equal(0f, reopened.GetFloat("missing"));
        Assert.False(reopened.HasKey("missing"));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        var store = SettingsStore.Open(_folder.Path);
        Assert.False(store.IsDirty);
        store.SetInt("a", 1);
        store.SetFloat("nan", float.NaN);
        Assert.True(store.IsDirty);
        store.Flush();

        store.SetInt("a", 1);
        // NaN is not equal to itself under ==, so a change check built on that operator would mark
        // the store dirty here.
        store.SetFloat("nan", float.NaN);
        store.DeleteKey("never-set");
        Assert.False(store.IsDirty);

        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.Flush();

        // "nan" is still stored after "a" was deleted, so DeleteAll has something to remove and
        // counts as a real change.
        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Empty(SettingsStore.Open(_folder.Path).Keys);
    }

    /// <summary>
    /// Picks the typed setter from the boxed value's runtime type. A type without a case stores
    /// nothing, and the Keys assertion in the calling test would then fail.
    /// </summary>
    private static void Set(SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
    }
}
