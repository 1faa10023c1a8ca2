using Engine;
using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>
/// The upgrade screen's data ("Upgrade/Upgrade"): the highest level a row can buy, the coin price of
/// each level and one bar colour per row (Health, Speed, ATK).
/// </summary>
public sealed class UpgradeTable
{
    public const string Path = "Upgrade/Upgrade";
    public static readonly UpgradeType[] Rows = [UpgradeType.Health, UpgradeType.Speed, UpgradeType.ATK];

    public int maxLevel;
    /// <summary>Coin price by level: the price of level L+1 is entry L.</summary>
    public float[] prices = [];
    public string[] colorBars = [];

    Color[] colors = [];

    /// <summary>The table from its file, checked against the rider's stat table of <paramref name="statRows"/> rows.</summary>
    public static UpgradeTable Load(int statRows)
    {
        string file = AssetFolder.Find(Path, [".json"])
            ?? throw new InvalidOperationException($"The upgrade table \"{Path}\" is missing: it belongs at assets/data/{Path}.json");
        var table = Resources.Load<UpgradeTable>(Path)!;
        table.Validate(file, statRows);
        return table;
    }

    /// <summary>
    /// Every level a row can reach has a price and a stat row, and every row a colour: a table that
    /// promises more levels than it prices fails here, naming the file, rather than mid-purchase.
    /// </summary>
    public void Validate(string file, int statRows)
    {
        if (maxLevel < 2) throw new AssetFormatException(file, "maxLevel", $"{maxLevel} leaves nothing to buy: it is 2 or more");
        if (prices == null || prices.Length < maxLevel)
            throw new AssetFormatException(file, "prices", $"{prices?.Length ?? 0} prices do not cover the {maxLevel} levels of maxLevel");
        for (int i = 0; i < maxLevel; i++)
            if (!float.IsFinite(prices[i]) || prices[i] < 0f || prices[i] >= int.MaxValue)
                throw new AssetFormatException(file, $"prices[{i}]", $"{prices[i]} is not a coin price of 0 or more");
        if (statRows < maxLevel)
            throw new AssetFormatException(file, "maxLevel", $"the rider's stat table has {statRows} rows, fewer than the {maxLevel} levels of maxLevel");
        if (colorBars == null || colorBars.Length < Rows.Length)
            throw new AssetFormatException(file, "colorBars", $"{colorBars?.Length ?? 0} colours for {Rows.Length} rows");
        colors = new Color[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            try { colors[i] = Color.Hex(colorBars[i]); }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                throw new AssetFormatException(file, $"colorBars[{i}]", $"'{colorBars[i]}' is not a #RRGGBB colour", e);
            }
        }
    }

    /// <summary>The coin price of buying <paramref name="level"/> (from 2).</summary>
    public int PriceOf(int level) => (int)prices[Math.Clamp(level, 1, maxLevel) - 1];

    public Color ColorOf(int row) => colors[row];
}
