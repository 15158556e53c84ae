/*
 * Keeps completed purchases in memory and mirrors them as JSON text in the settings store. Load
 * replaces the list in memory with the stored one; AddTransaction appends to it and writes the
 * whole list back through Save. Load has to run before the first AddTransaction, or that save
 * overwrites the earlier purchases.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;

namespace ShopStack.Game.Store;

/// <summary>
/// The record of completed purchases under "orvo-shop-data". Nothing in this build buys, so it stays empty; a
/// record that cannot be read is reported and treated as none.
/// </summary>
public sealed class ShopData(SettingsStore store)
{
    public const string StorageKey = "orvo-shop-data";

    public TransactionsContainer transactionsContainer { get; private set; } = new();

    public sealed class TransactionsContainer
    {
        public List<TransactionData> allTransactions { get; set; } = new();
    }

    public sealed class TransactionData
    {
        public string OfferID { get; set; } = "";

        /// <summary>Local wall-clock time, kept as round-trip text.</summary>
        [JsonConverter(typeof(RoundTripDate))]
        public DateTime CompletedAt { get; set; }
    }

    public sealed record Transaction(ShopOfferConfig offer, DateTime CompletedAt);

    public void Load()
    {
        // Reset first, so a missing key leaves an empty record instead of the one loaded before.
        transactionsContainer = new TransactionsContainer();
        if (!store.HasKey(StorageKey)) return;
        var text = store.GetString(StorageKey);
        try
        {
            transactionsContainer = JsonSerializer.Deserialize<TransactionsContainer>(text) ?? new TransactionsContainer();
            // An explicit null in the JSON replaces the list the initializer made.
            transactionsContainer.allTransactions ??= new List<TransactionData>();
            // Thrown inside the try, so one null element discards the whole record just as
            // malformed text does.
            if (transactionsContainer.allTransactions.Any(t => t is null)) throw new JsonException("a transaction is null");
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Log.Warning($"[STORE] '{StorageKey}' cannot be read ({e.Message}); no purchases on record");
            transactionsContainer = new TransactionsContainer();
        }
    }

    public void Save() => store.SetString(StorageKey, JsonSerializer.Serialize(transactionsContainer));

    public void AddTransaction(string offerID, DateTime localNow)
    {
        transactionsContainer.allTransactions.Add(new TransactionData { OfferID = offerID, CompletedAt = localNow });
        Save();
    }

    private sealed class RoundTripDate : JsonConverter<DateTime>
    {
        /// <summary>
        /// Accepts only the exact "O" form, such as 2024-03-05T14:07:09.0000000; other text raises
        /// FormatException, which Load handles. RoundtripKind keeps the local, UTC or unspecified
        /// kind that was written.
        /// </summary>
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            DateTime.ParseExact(reader.GetString() ?? throw new FormatException("no date"), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString("O", CultureInfo.InvariantCulture));
    }
}
