using System.Text.Json.Serialization;

namespace RagdollRally.Progression.Daily;

/// <summary>The daily reward tables' JSON shape, generated at build time so the first read skips reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DailyConfig))]
internal sealed partial class DailyJson : JsonSerializerContext;
