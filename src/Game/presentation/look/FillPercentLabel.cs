/*
 * Looks the label's string up in a table built once, so LateUpdate builds no string per frame.
 */
using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.Look;

/// <summary>Writes a bar's fill as a whole percentage ("37%") beside it.</summary>
public sealed class FillPercentLabel : Behaviour
{
    static readonly string[] Percents = MakePercents();

    public Image? source;
    public Text? label;

    protected override void LateUpdate()
    {
        if (source == null || label == null) return;
        // A fill of 0.374 rounds to index 37; the index must stay within 0 to 100.
        label.text = Percents[(int)MathF.Round(source.fillAmount * 100f)];
    }

    static string[] MakePercents()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++) p[i] = i + "%";
        return p;
    }
}
