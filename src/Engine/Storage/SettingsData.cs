namespace ShopStack.Engine.Storage;

/// <summary>
/// The in-memory settings: one section per value type, and a key lives in at most one section.
/// </summary>
internal sealed class SettingsData
{
    // Bit equality so that NaN equals itself (no endless "changed" writes) and -0 differs from 0.
    private static readonly IEqualityComparer<float> FloatBits =
        EqualityComparer<float>.Create((a, b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b), BitConverter.SingleToInt32Bits);

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public bool Contains(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>Returns false when the key already held exactly this value, so callers only mark real changes.</summary>
    public bool SetInt(string key, int value) => Set(Ints, key, value, EqualityComparer<int>.Default);
    public bool SetFloat(string key, float value) => Set(Floats, key, value, FloatBits);
    public bool SetString(string key, string value) => Set(Strings, key, value, StringComparer.Ordinal);

    public bool Remove(string key) => Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }

    /// <summary>A copy for a write made elsewhere while the game goes on changing this one.</summary>
    public SettingsData Snapshot()
    {
        var copy = new SettingsData();
        foreach (var (key, value) in Ints) copy.Ints[key] = value;
        foreach (var (key, value) in Floats) copy.Floats[key] = value;
        foreach (var (key, value) in Strings) copy.Strings[key] = value;
        return copy;
    }

    public IReadOnlyList<string> SortedKeys() =>
        Ints.Keys.Concat(Floats.Keys).Concat(Strings.Keys).Order(StringComparer.Ordinal).ToArray();

    private bool Set<T>(Dictionary<string, T> section, string key, T value, IEqualityComparer<T> comparer)
    {
        if (section.TryGetValue(key, out var old) && comparer.Equals(old, value)) return false;
        Remove(key);
        section[key] = value;
        return true;
    }
}
