using Engine;
using RagdollRally.Core;

namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// A level's spawn list ("SpawnData/Tutorial", "SpawnData/level" + n): the opponents it sends in
/// order, how many stand in the opening line-up, how many ride at once and how often more come.
/// </summary>
public sealed class SpawnData
{
    public const string TutorialPath = "SpawnData/Tutorial";

    /// <summary>Where the list was authored; not read by the game.</summary>
    public string path = "";
    /// <summary>Seconds between spawn windows before the last lap.</summary>
    public float timeNextEnemy = 8f;
    /// <summary>Spacing of the opening line-up and the opponents' preferred distance to the player.</summary>
    public float rangeX = 4f;
    public int numberPosP = 2;
    /// <summary>Opponents in the opening line-up.</summary>
    public int numberEnemyInMap = 2;
    /// <summary>Most opponents riding at once before the last lap.</summary>
    public int maxEnemyInMap = 2;
    public EnemyData[] enemiesData = [];

    public static string LevelPath(int level) => "SpawnData/level" + level;

    /// <summary>Checks what the file's shape cannot say; every error names the file and the field.</summary>
    public void Validate(string file)
    {
        Positive(file, "timeNextEnemy", timeNextEnemy);
        if (!float.IsFinite(rangeX) || rangeX < 0f) throw new AssetFormatException(file, "rangeX", $"{rangeX} is not a finite number of 0 or more");
        if (numberEnemyInMap < 0) throw new AssetFormatException(file, "numberEnemyInMap", $"{numberEnemyInMap} is below 0");
        if (maxEnemyInMap < 1) throw new AssetFormatException(file, "maxEnemyInMap", $"{maxEnemyInMap} is below 1");
        if (enemiesData == null) throw new AssetFormatException(file, "enemiesData", "the list is missing");
        for (int i = 0; i < enemiesData.Length; i++)
        {
            var e = enemiesData[i] ?? throw new AssetFormatException(file, $"enemiesData[{i}]", "the entry is empty");
            string at = $"enemiesData[{i}]";
            Positive(file, at + ".health", e.health);
            if (e.aiLevel is < AILevel.Easy or > AILevel.Boss)
                throw new AssetFormatException(file, at + ".aiLevel", $"{e.aiLevel} is not a difficulty from Easy to Boss");
            if (!float.IsFinite(e.damageBase) || e.damageBase < 0f)
                throw new AssetFormatException(file, at + ".damageBase", $"{e.damageBase} is not a finite number of 0 or more");
            Positive(file, at + ".speed", e.speed);
            if (!Enum.IsDefined(e.enemyType)) throw new AssetFormatException(file, at + ".enemyType", $"{e.enemyType} is not None or Boss");
            if (e.colors != null)
            {
                if (e.colors.Length != 2) throw new AssetFormatException(file, at + ".colors", $"a rider wears 2 colours (main and limbs), not {e.colors.Length}");
                for (int c = 0; c < 2; c++)
                    if (!Color.TryParseHex(e.colors[c], out _))
                        throw new AssetFormatException(file, $"{at}.colors[{c}]", $"'{e.colors[c]}' is not a colour like \"#c0392b\"");
            }
        }
    }

    static void Positive(string file, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new AssetFormatException(file, field, $"{value} is not a finite number above 0");
    }

    /// <summary>Reads and checks a spawn list file.</summary>
    public static SpawnData Read(string file)
    {
        Resources.AddJsonTypes(SpawnJson.Default);
        var data = Resources.ReadJson<SpawnData>(file);
        data.Validate(file);
        return data;
    }
}

/// <summary>One opponent of a spawn list.</summary>
public sealed class EnemyData
{
    public float health = 100f;
    public AILevel aiLevel = AILevel.Easy;
    /// <summary>Damage base handed to the rider's weapons.</summary>
    public float damageBase = 10f;
    /// <summary>Speed factor handed to the brain (the vehicle follows the player's speed stat).</summary>
    public float speed = 1f;
    public EnemyType enemyType = EnemyType.None;
    /// <summary>The skin slot; the numbered skins fill it in.</summary>
    public int IDSkin;
    /// <summary>The rider's colours (main, limbs) as "#rrggbb"; without them the difficulty's colours.</summary>
    public string[]? colors;
}
