using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Menus.Upgrades;

/// <summary>
/// The home screen's upgrade rows (Health, Speed, ATK): the rider's stat table and the upgrade table
/// with its prices and bar colours, both checked against each other when the screen opens.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    public static UpgradeManager? Instance;

    /// <summary>The rows in the order Health, Speed, ATK.</summary>
    public IUpgrade[] iUpgrades = [];
    public Character? characterData;
    public UpgradeTable? table;

    /// <summary>Told after a level is bought or a bonus changes, so the pages' stats follow.</summary>
    public event Action? Changed;

    int coinsSeen = -1;

    public float[] prices => table?.prices ?? [];
    public int maxLevel => table?.maxLevel ?? 0;

    protected override void Awake()
    {
        Instance ??= this;
        characterData = LoadCharacter();
        table = UpgradeTable.Load(characterData.config.Length);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        for (int i = 0; i < iUpgrades.Length && i < UpgradeTable.Rows.Length; i++) iUpgrades[i].SetColor(table!.ColorOf(i));
    }

    /// <summary>A balance changed elsewhere too (the shop, a toast): the rows' affordable marks follow it.</summary>
    protected override void Update()
    {
        int coins = CoinManager.Instance.coin;
        if (coins == coinsSeen) return;
        coinsSeen = coins;
        foreach (var row in iUpgrades) if (row is UIUpgrade ui) ui.Check();
    }

    /// <summary>The stat of <paramref name="t"/> at <paramref name="curLevel"/>: HP for Health, SPD for Speed, ATK otherwise.</summary>
    public float GetConfig(UpgradeType t, int curLevel) => characterData!.Stat(t, curLevel);

    /// <summary>The price entry of <paramref name="curLevel"/> (the price of buying that level).</summary>
    public float GetPrice(UpgradeType t, int curLevel) => table!.PriceOf(curLevel);

    public void UpdateBonus(UpgradeType t, int level)
    {
        if (Row(t) is not { } row) return;
        row.UpdateBonus(level);
        Changed?.Invoke();
    }

    public void Preview(UpgradeType t, int level, bool bShow)
    {
        if (Row(t) is { } row) row.Preview(bShow ? level / 10f : 0f, bShow);
    }

    internal void Bought() => Changed?.Invoke();

    IUpgrade? Row(UpgradeType t)
    {
        int i = Array.IndexOf(UpgradeTable.Rows, t);
        return i >= 0 && i < iUpgrades.Length ? iUpgrades[i] : null;
    }

    static Character LoadCharacter()
    {
        string path = PlayerControl.CharacterPath;
        var table = Resources.Load<Character>(path)
            ?? throw new InvalidOperationException($"The rider's stat table \"{path}\" is missing: it belongs at assets/data/{path}.json");
        table.Validate(AssetFolder.Find(path, [".json"]) ?? path);
        return table;
    }
}
