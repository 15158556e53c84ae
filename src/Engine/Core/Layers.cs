namespace ShopStack.Engine;

/// <summary>
/// The 32 object layers, by name. Layer 0 is "Default". Names are registered on first use,
/// so game code and content can name layers without a central table.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int Everything = -1;

    private static readonly object Gate = new();
    private static readonly string?[] Names = CreateNames();

    private static string?[] CreateNames()
    {
        var names = new string?[Count];
        names[0] = "Default";
        return names;
    }

    /// <summary>The layer index for a name, registering it if it is new.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            for (var i = 0; i < Count; i++)
                if (Names[i] == name) return i;
            for (var i = 1; i < Count; i++)
            {
                if (Names[i] is not null) continue;
                Names[i] = name;
                return i;
            }
        }
        throw new InvalidOperationException($"no free layer left for '{name}'");
    }

    public static string LayerToName(int layer)
    {
        lock (Gate) return layer is >= 0 and < Count ? Names[layer] ?? $"Layer{layer}" : $"Layer{layer}";
    }

    /// <summary>A bit mask of the named layers.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names) mask |= 1 << NameToLayer(name);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
