using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.Look;

/// <summary>The game's version in small dim type in a screen's lower-right corner, for bug reports.</summary>
public static class VersionLabel
{
    public const string ObjectName = "Version";

    public static Text Add(Transform canvas)
    {
        var label = UiKit.Label(canvas, ObjectName, Text(Application.version), 16, MenuPalette.TextDim.WithAlpha(0.8f),
            new Vector2(220f, 24f), new Vector2(-14f, 10f), FontStyle.Normal, TextAnchor.LowerRight);
        label.rectTransform.Place(new Vector2(1f, 0f), new Vector2(220f, 24f), new Vector2(-14f, 10f));
        return label;
    }

    public static string Text(string version) => "v" + version;
}
