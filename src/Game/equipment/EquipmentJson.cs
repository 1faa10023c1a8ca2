using System.Text.Json.Serialization;

namespace RagdollRally.Equipment;

/// <summary>The equipment data's JSON shape, generated at build time so the first read skips reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Skin))]
internal sealed partial class EquipmentJson : JsonSerializerContext;
