using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Where the data files' JSON reader learns a type's shape: from the code generated for it at build time
/// (a feature's JSON context, added when the feature registers), else by reflection. Generated shapes save
/// the reflection set-up on a type's first read, which is most of a data file's reading at start-up; what a
/// file may hold and the errors for a bad one are the same either way.
/// </summary>
internal sealed class JsonTypeSet : IJsonTypeInfoResolver
{
    readonly DefaultJsonTypeInfoResolver byReflection = new();
    volatile IJsonTypeInfoResolver[] generated = [];
    readonly Lock gate = new();

    public void Add(IJsonTypeInfoResolver types)
    {
        lock (gate)
        {
            if (Array.IndexOf(generated, types) < 0) generated = [.. generated, types];
        }
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var types in generated)
            if (types.GetTypeInfo(type, options) is { } info) return info;
        return byReflection.GetTypeInfo(type, options);
    }
}
