/*
 * Holds a mall's shops and idle shops in two ordered lists, and passes copying, saving, restoring
 * and validation on to each entry. Serializable and Overwrite are counterparts: one writes the
 * entries in list order, the other applies them by index. Lookups go by id instead, which is why
 * Validate demands ids unique across both lists.
 */
using ShopStack.Engine.Data;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Config;

/// <summary>One mall (floor): its shops and idle shops.</summary>
public sealed class MallConfig : IValidatable
{
    public const string Folder = "MallConfigs";
    public const string FirstMallAssetPath = Folder + "/FirstMallConfig";
    public const string FirstMallId = "FirstMall";

    public string Id { get; set; } = "";

    public List<ShopConfig> ShopConfigs { get; set; } = new();

    public List<IdleShopConfig> IdleShopConfigs { get; set; } = new();

    /// <summary>
    /// Entries are copied too, so overwriting the copy leaves this mall's shops as they were.
    /// </summary>
    public MallConfig Copy() => new()
    {
        Id = Id,
        ShopConfigs = ShopConfigs.Select(s => s.Copy()).ToList(),
        IdleShopConfigs = IdleShopConfigs.Select(s => s.Copy()).ToList(),
    };

    /// <summary>
    /// The records carry no shop ids, so position is the only link back; reordering either list
    /// would give stored levels to the wrong shop.
    /// </summary>
    public SerializeHelper Serializable() => new()
    {
        ShopConfigs = ShopConfigs.Select(s => s.Serializable()).ToList(),
        IdleShopConfigs = IdleShopConfigs.Select(s => s.Serializable()).ToList(),
    };

    /// <summary>
    /// Applies a stored mall record by position. Entries beyond this mall's configuration have nothing
    /// to land on: they are logged and left out rather than aborting the start.
    /// </summary>
    public void Overwrite(SerializeHelper data)
    {
        // An explicit null in the JSON replaces the property's empty default, hence the fallback.
        var shops = data.ShopConfigs ?? new List<ShopConfig.SerializeHelper>();
        var idleShops = data.IdleShopConfigs ?? new List<IdleShopConfig.SerializeHelper>();
        Log.Info($"Overwriting {shops.Count} shop configs.");
        for (var i = 0; i < shops.Count; i++)
        {
            // With three stored entries and two shops, indexes 0 and 1 are applied and 2 is
            // logged; shops beyond the stored count keep their configured values.
            if (i < ShopConfigs.Count) ShopConfigs[i].Overwrite(shops[i]);
            else Log.Warning($"[MIGRATION] stored shop entry {i} has no shop in mall {Id}; left out");
        }
        for (var i = 0; i < idleShops.Count; i++)
        {
            if (i < IdleShopConfigs.Count) IdleShopConfigs[i].Overwrite(idleShops[i]);
            else Log.Warning($"[MIGRATION] stored idle shop entry {i} has no idle shop in mall {Id}; left out");
        }
    }

    public ShopConfig? GetShopConfig(string id) => ShopConfigs.FirstOrDefault(s => s.Id == id);

    public IdleShopConfig? GetIdleShopConfig(string id) => IdleShopConfigs.FirstOrDefault(s => s.Id == id);

    public IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(Id)) yield return "the mall has no Id";
        foreach (var shop in ShopConfigs)
            foreach (var problem in shop.Validate()) yield return problem;
        foreach (var idle in IdleShopConfigs)
            foreach (var problem in idle.Validate()) yield return problem;
        // Both id lists are pooled, so a shop and an idle shop sharing an id also clash; three
        // uses of one id still give one message.
        foreach (var id in ShopConfigs.Select(s => s.Id).Concat(IdleShopConfigs.Select(s => s.Id)).GroupBy(x => x).Where(g => g.Count() > 1))
            yield return $"id {id.Key} is used by more than one shop";
    }

    /// <summary>The older save format's mall record ("Mall_Config").</summary>
    public sealed class SerializeHelper
    {
        public List<ShopConfig.SerializeHelper> ShopConfigs { get; set; } = new();

        public List<IdleShopConfig.SerializeHelper> IdleShopConfigs { get; set; } = new();
    }
}
