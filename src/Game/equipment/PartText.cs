using System.Globalization;
using System.Text;

namespace RagdollRally.Equipment;

/// <summary>One worn piece as the save writes it: a skin number and the part it dresses ("3_Head.").</summary>
public readonly record struct PartEntry<T>(int number, T part) where T : struct, Enum
{
    public override string ToString() => PartText.Write(number, part);
}

/// <summary>
/// The worn texts of the save: entries "number_Name." one after another ("3_Head.3_Neck.5_Spine.").
/// Reading skips empty pieces; a name that is no part reads as None. A piece whose number is not a
/// whole number (a damaged save, "x_Head.") or that has no "_" is left out rather than stopping the
/// game, and the rest of the text is still read.
/// </summary>
public static class PartText
{
    public static string Write<T>(int number, T part) where T : struct, Enum =>
        number.ToString(CultureInfo.InvariantCulture) + "_" + part + ".";

    public static string Write<T>(IEnumerable<PartEntry<T>> entries) where T : struct, Enum
    {
        var sb = new StringBuilder();
        foreach (var e in entries) sb.Append(Write(e.number, e.part));
        return sb.ToString();
    }

    public static List<PartEntry<T>> Read<T>(string? text) where T : struct, Enum
    {
        var list = new List<PartEntry<T>>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var piece in text.Split('.', StringSplitOptions.RemoveEmptyEntries))
            if (TryReadOne(piece, out PartEntry<T> entry)) list.Add(entry);
        return list;
    }

    /// <summary>One piece without its dot ("3_Head"); false when it holds no number.</summary>
    public static bool TryReadOne<T>(string piece, out PartEntry<T> entry) where T : struct, Enum
    {
        entry = default;
        int cut = piece.IndexOf('_');
        if (cut <= 0) return false;
        if (!int.TryParse(piece.AsSpan(0, cut), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)) return false;
        entry = new PartEntry<T>(number, NameOf<T>(piece[(cut + 1)..]));
        return true;
    }

    /// <summary>The part of that exact name; None when no part has it (numbers are not names).</summary>
    public static T NameOf<T>(string name) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal)) return value;
        return default;
    }
}
