namespace ShopStack.Engine.Input;

/// <summary>
/// The keys held in one frame, as a bit set: a value type, so building a frame allocates nothing
/// and two frames compare by value.
/// </summary>
public readonly record struct KeySet(UInt128 Bits)
{
    public static readonly KeySet Empty = default;

    public static KeySet Of(params ReadOnlySpan<Key> keys)
    {
        var set = Empty;
        foreach (var key in keys) set = set.With(key);
        return set;
    }

    public bool Contains(Key key) => (Bits & Bit(key)) != UInt128.Zero;

    public KeySet With(Key key) => new(Bits | Bit(key));

    public KeySet Without(Key key) => new(Bits & ~Bit(key));

    public bool IsEmpty => Bits == UInt128.Zero;

    public int Count => (int)UInt128.PopCount(Bits);

    private static UInt128 Bit(Key key) => UInt128.One << (int)key;

    public override string ToString()
    {
        var names = new List<string>();
        foreach (var key in Enum.GetValues<Key>())
            if (Contains(key)) names.Add(key.ToString());
        return "{" + string.Join(", ", names) + "}";
    }
}
