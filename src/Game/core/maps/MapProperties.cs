using System.Globalization;
using System.Text.Json;
using Engine;

namespace RagdollRally.Core.Maps;

/// <summary>
/// The custom properties of one map object (or of the map), read by name and type. Every problem is an
/// <see cref="AssetFormatException"/> naming the file, the owner and the property; a property the owner
/// does not take is an error too, so that a misspelt name does not silently fall back to a default.
/// </summary>
sealed class MapProperties
{
    readonly string file;
    readonly string owner;
    readonly Dictionary<string, TiledProperty> byName = new(StringComparer.Ordinal);

    public MapProperties(string file, string owner, List<TiledProperty>? properties)
    {
        this.file = file;
        this.owner = owner;
        foreach (var p in properties ?? [])
        {
            if (string.IsNullOrEmpty(p.Name)) throw Fail("a property has no name");
            if (!byName.TryAdd(p.Name, p)) throw Fail($"property '{p.Name}' is given twice");
        }
    }

    public AssetFormatException Fail(string reason) => new(file, owner, reason);

    /// <summary>Fails on any property not among <paramref name="allowed"/>.</summary>
    public void AllowOnly(string ownerKind, params string[] allowed)
    {
        foreach (var name in byName.Keys)
            if (Array.IndexOf(allowed, name) < 0)
                throw Fail(allowed.Length == 0
                    ? $"unknown property '{name}' ({ownerKind} takes no properties)"
                    : $"unknown property '{name}' ({ownerKind} takes {string.Join(", ", allowed)})");
    }

    /// <summary>A text property; empty text counts as unset, as the editor leaves a cleared field.</summary>
    public string? String(string name)
    {
        if (!byName.TryGetValue(name, out var p)) return null;
        if (p.Value.ValueKind != JsonValueKind.String) throw Fail($"property '{name}' must be text, not {Describe(p.Value)}");
        return p.Value.GetString() is { Length: > 0 } text ? text : null;
    }

    public string RequiredString(string name) => String(name) ?? throw Missing(name, "text");

    /// <summary>Whether the property is given a value (empty text counts as unset).</summary>
    public bool Has(string name) => byName.TryGetValue(name, out var p) && !(p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is "");

    public float? Float(string name)
    {
        if (!byName.TryGetValue(name, out var p)) return null;
        if (p.Value.ValueKind != JsonValueKind.Number || !float.IsFinite(p.Value.GetSingle()))
            throw Fail($"property '{name}' must be a number, not {Describe(p.Value)}");
        float value = p.Value.GetSingle();
        if (MathF.Abs(value) > MaxMagnitude)
            throw Fail($"property '{name}' is {value:G4}, beyond any sensible size (at most {MaxMagnitude:0} either way)");
        return value;
    }

    /// <summary>No number on a map object is larger than this: sizes, speeds and masses are far smaller.</summary>
    public const float MaxMagnitude = 100_000f;

    public float RequiredFloat(string name) => Float(name) ?? throw Missing(name, "a number");

    public int? Int(string name)
    {
        if (!byName.TryGetValue(name, out var p)) return null;
        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
            throw Fail($"property '{name}' must be a whole number, not {Describe(p.Value)}");
        return v;
    }

    public int RequiredInt(string name) => Int(name) ?? throw Missing(name, "a whole number");

    public bool? Bool(string name)
    {
        if (!byName.TryGetValue(name, out var p)) return null;
        return p.Value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"property '{name}' must be true or false, not {Describe(p.Value)}"),
        };
    }

    /// <summary>An object reference (the editor's "object" property type): the id of another object, or null when unset.</summary>
    public int? ObjectRef(string name)
    {
        if (!byName.TryGetValue(name, out var p)) return null;
        if (p.Type != "object" || p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int id))
            throw Fail($"property '{name}' must be an object reference, not {Describe(p.Value)}");
        return id == 0 ? null : id;
    }

    /// <summary>A vector written as text "x,y" in world units (y up).</summary>
    public Vector2? Vector(string name)
    {
        if (String(name) is not { } text) return null;
        var parts = text.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.IsFinite(x) && float.IsFinite(y))
            return new Vector2(x, y);
        throw Fail($"property '{name}' must be two numbers \"x,y\", not \"{text}\"");
    }

    /// <summary>The value named by a text property, as an enum member (exact name, any case; numbers are refused).</summary>
    public T? Enum<T>(string name, string what, bool allowNone = false) where T : struct, System.Enum
    {
        if (String(name) is not { } text) return null;
        return ParseName<T>(text.Trim(), what, name, allowNone);
    }

    public T ParseName<T>(string text, string what, string property, bool allowNone = false) where T : struct, System.Enum
    {
        if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-'
            && System.Enum.TryParse<T>(text, ignoreCase: true, out var value) && System.Enum.IsDefined(value)
            && (allowNone || !value.ToString().Equals("None", StringComparison.Ordinal)))
            return value;
        var names = System.Enum.GetNames<T>().Where(n => allowNone || n != "None");
        throw Fail($"property '{property}': \"{text}\" is not {what} (one of {string.Join(", ", names)})");
    }

    AssetFormatException Missing(string name, string what) => Fail($"missing property '{name}' ({what})");

    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null or JsonValueKind.Undefined => "empty",
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };
}
