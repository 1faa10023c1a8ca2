using System.Diagnostics;

namespace Engine;

/// <summary>
/// The game's two typefaces, regular and bold: a scalable TTF found through fontconfig (or a
/// well-known system path), with raylib's built-in font when there is none. Metrics come from the
/// TTF itself, so text measures the same with or without a window.
/// </summary>
public static class FontLibrary
{
    static FontFace? regular, bold;

    /// <summary>Files used for the regular and bold faces (null: the built-in font).</summary>
    public static string? regularFile => Face(false).file;
    public static string? boldFile => Face(true).file;

    static readonly object gate = new();

    internal static FontFace Face(bool isBold)
    {
        var face = isBold ? bold : regular;
        if (face != null) return face;
        // Scenes may prepare sprites (and so measure glyphs) on a loading thread.
        lock (gate)
        {
            if (isBold) return bold ??= new FontFace(Find(bold: true), true);
            return regular ??= new FontFace(Find(bold: false), false);
        }
    }

    /// <summary>
    /// Starts rasterising, on a worker thread, the atlas of text <paramref name="pixelSize"/> pixels tall in
    /// the given face (finding the font file too), so the first frame showing it does not wait for it.
    /// </summary>
    /// <summary>
    /// Finds both faces on a worker thread (fontconfig is asked in a process of its own), so that the first
    /// text measured later does not wait for the search.
    /// </summary>
    public static void FindAhead() => Task.Run(() => (Face(false), Face(true)));

    public static void Prepare(FontStyle style, float pixelSize) =>
        Task.Run(() => Face(style is FontStyle.Bold or FontStyle.BoldAndItalic).Prepare(pixelSize));

    static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    static readonly string[] KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    static string? Find(bool bold)
    {
        string? viaFontconfig = FcMatch(bold ? "sans-serif:bold" : "sans-serif");
        if (viaFontconfig != null) return viaFontconfig;
        foreach (var f in bold ? KnownBold : KnownRegular)
            if (File.Exists(f)) return f;
        Log.Warning($"No {(bold ? "bold" : "regular")} TrueType font found (fontconfig's fc-match or the usual folders): text uses the built-in font");
        return null;
    }

    static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            bool scalable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return p.ExitCode == 0 && scalable && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
