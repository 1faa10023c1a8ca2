using System.Text.Json.Serialization;

namespace RagdollRally.Opponents.Spawning;

/// <summary>The spawn lists' JSON shape, generated at build time so the first read skips reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SpawnData))]
internal sealed partial class SpawnJson : JsonSerializerContext;
