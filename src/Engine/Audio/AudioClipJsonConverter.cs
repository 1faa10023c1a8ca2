using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Lets data files name clips by resource path (<c>"clip": "Audio/hurt1"</c>): every
/// <see cref="AudioClip"/> field of a JSON asset reads this way.
/// A path with no clip reads as null (with a warning naming it), like any missing resource.
/// </summary>
public sealed class AudioClipJsonConverter : JsonConverter<AudioClip>
{
    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a clip is written as its resource path, such as \"Audio/hurt1\"");
        string path = reader.GetString()!;
        if (path.Length == 0) return null;
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null) Log.Warning($"No sound at '{path}': that clip stays silent.");
        return clip;
    }

    public override void Write(Utf8JsonWriter writer, AudioClip value, JsonSerializerOptions options) =>
        writer.WriteStringValue("Audio/" + value.name);
}
