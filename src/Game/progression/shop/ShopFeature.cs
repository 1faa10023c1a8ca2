namespace RagdollRally.Progression.Shop;

/// <summary>The coin shop's start-up: the reader of its pack list.</summary>
public static class ShopFeature
{
    public static void Register() => CoinPacks.RegisterReader();
}
