using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;

namespace RagdollRally.Equipment.Race;

/// <summary>
/// The race's opponent palette: the colour sets by difficulty (Easy first), the hit-flash colours,
/// and the drawing layers "E1" to "E8" handed out in turn, so no two of up to eight opponents share
/// one. Found by its object name in the race scene, or made there on first use.
/// A level past the end of the palette (the boss, or a bad spawn entry) takes the last entry instead
/// of reading past it.
/// </summary>
public sealed class ColorManager : Behaviour
{
    public const string ObjectName = "ColorManager";

    public int indexLayer;
    public int maxLayer = 9;
    public ColorStickman[] colors = [.. OpponentColors.colors.Select(c => new ColorStickman(c[0], c[1]))];
    public Color[] colorsHit = [.. OpponentColors.colors.Select(c => c[0])];

    static ColorManager? instance;

    public static ColorManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            var found = GameObject.Find(ObjectName);
            instance = found?.GetComponent<ColorManager>() ?? (found ?? new GameObject(ObjectName)).AddComponent<ColorManager>();
            return instance;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The next drawing layer number: 1 to <see cref="maxLayer"/> − 1 in turn.</summary>
    public int GetIndex
    {
        get
        {
            indexLayer++;
            if (indexLayer >= maxLayer) indexLayer = 1;
            return indexLayer;
        }
    }

    /// <summary>The palette entry of a difficulty (value − 1), held inside the palette.</summary>
    public int IndexOf(AILevel level) => Math.Clamp((int)level - 1, 0, colors.Length - 1);

    public Color[] ColorsOf(AILevel level) => colors[IndexOf(level)].colors;

    public Color HitColorAt(int index) => colorsHit[Math.Clamp(index, 0, colorsHit.Length - 1)];
}
