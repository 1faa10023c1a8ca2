using System.Text.Json.Serialization;

namespace RagdollRally.Vehicle.Controls;

/// <summary>The rider's stat table's JSON shape, generated at build time so the first read skips reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Character))]
internal sealed partial class CharacterJson : JsonSerializerContext;
