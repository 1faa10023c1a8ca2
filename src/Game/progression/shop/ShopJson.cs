using System.Text.Json.Serialization;

namespace RagdollRally.Progression.Shop;

/// <summary>The coin packs' JSON shape, generated at build time so the first read skips reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CoinPacks))]
internal sealed partial class ShopJson : JsonSerializerContext;
