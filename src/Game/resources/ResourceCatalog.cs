/*
 * Holds the goods read from content, the banknote kept apart from the list; name lookups and
 * validation cover both.
 */
using ShopStack.Engine.Data;

namespace ShopStack.Game.Resources;

/// <summary>All goods of the game, read from content; shops name their goods by <c>resourceName</c>.</summary>
public sealed class ResourceCatalog : IValidatable
{
    public const string AssetPath = "Resources";

    /// <summary>The banknote: the goods type of flying cash.</summary>
    public ResourceConfig money { get; set; } = new();

    public List<ResourceConfig> goods { get; set; } = new();

    /// <summary>
    /// Exact, case-sensitive match; goods are searched first, so a good sharing the banknote's name
    /// would hide it.
    /// </summary>
    public ResourceConfig? Find(string name) => goods.FirstOrDefault(g => g.resourceName == name) ?? (money.resourceName == name ? money : null);

    public ResourceConfig Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"no goods named '{name}' (known: {string.Join(", ", goods.Select(g => g.resourceName))})");

    /// <summary>
    /// Runs lazily: nothing is checked until the caller enumerates the messages.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        foreach (var config in goods.Append(money))
        {
            if (string.IsNullOrEmpty(config.resourceName)) yield return "a goods entry has no resourceName";
            if (config.cashPrice < 0) yield return $"{config.resourceName}: cashPrice is negative";
            // The template gets one renderer per part, so an empty shape would give an invisible
            // unit.
            if (config.shape.Count == 0) yield return $"{config.resourceName}: shape has no parts";
        }
        // One message per repeated name, so three goods sharing a name yield a single line.
        foreach (var name in goods.Select(g => g.resourceName).Append(money.resourceName).GroupBy(n => n).Where(g => g.Count() > 1))
            yield return $"goods name {name.Key} is used twice";
    }
}
