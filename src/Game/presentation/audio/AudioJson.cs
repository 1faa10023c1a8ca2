using System.Text.Json.Serialization;

namespace RagdollRally.Presentation.Audio;

/// <summary>The sound and music tables' JSON shapes, generated at build time so their first read skips reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AudioData))]
[JsonSerializable(typeof(MusicData))]
internal sealed partial class AudioJson : JsonSerializerContext;
