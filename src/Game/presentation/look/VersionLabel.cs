using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.Look;

/// <summary>The game's version in small dim type in a screen's lower-right corner, for bug reports.</summary>
public static class VersionLabel
{
    public const string ObjectName = "Version";

    static readonly Vector2 Box = new(220f, 24f);
    /// <summary>From the canvas's lower-right corner to the label's.</summary>
    static readonly Vector2 Inset = new(-14f, 10f);

    public static Text Add(Transform canvas)
    {
        var label = UiKit.Label(canvas, ObjectName, Text(Application.version), 16, MenuPalette.TextDim.WithAlpha(0.8f),
            Box, Inset, FontStyle.Normal, TextAnchor.LowerRight);
        label.rectTransform.Place(new Vector2(1f, 0f), Box, Inset);
        return label;
    }

    public static string Text(string version) => "v" + version;
}
