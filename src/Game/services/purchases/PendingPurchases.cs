using System.Text.Json;
using Engine;
using Engine.Storage;

namespace RagdollRally.Services.Purchases;

/// <summary>
/// The purchases completed but not yet credited, kept as one JSON list under "PendingPurchases" in
/// the save store. Every change is on disk before it returns (a failed write throws and changes nothing).
/// </summary>
public static class PendingPurchases
{
    public const string Key = "PendingPurchases";

    public static IReadOnlyList<PendingPurchase> All()
    {
        string stored = Preferences.Secure.GetString(Key);
        if (stored.Length == 0) return [];
        try
        {
            return JsonSerializer.Deserialize<List<PendingPurchase>>(stored) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error($"The pending purchases cannot be read ({e.Message}); they are kept as they are: '{stored}'");
            return [];
        }
    }

    /// <exception cref="IOException">The store could not be saved.</exception>
    public static void Add(PendingPurchase purchase)
    {
        var all = All().Where(p => p.transactionId != purchase.transactionId).Append(purchase).ToList();
        Preferences.Secure.SetString(Key, JsonSerializer.Serialize(all));
    }

    /// <exception cref="IOException">The store could not be saved.</exception>
    public static void Remove(string transactionId)
    {
        var all = All().Where(p => p.transactionId != transactionId).ToList();
        if (all.Count == 0) Preferences.Secure.DeleteKey(Key);
        else Preferences.Secure.SetString(Key, JsonSerializer.Serialize(all));
    }
}
