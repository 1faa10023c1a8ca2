using Engine;

namespace RagdollRally.Race.Screens;

/// <summary>
/// The race's outcome for the --report file: "result" (win, lose or none), "stars", "coins" (what
/// the race pays, doubled after a watched video), "coinsCredited" and "timeGame" (whole seconds);
/// and the standings at the ending: "place" (1 = first), "riders" (the player included), "kills"
/// and "damageDone"; and which race it is: "level" (from 1, 0 for the tutorial race) and "theme" (the
/// background theme its map is drawn in, 1 to 4).
/// </summary>
public static class RaceReport
{
    public const string PlaceKey = "place", RidersKey = "riders", KillsKey = "kills", DamageKey = "damageDone";
    public const string ResultKey = "result", StarsKey = "stars", CoinsKey = "coins", CreditedKey = "coinsCredited", TimeKey = "timeGame";

    public const string LevelKey = "level", ThemeKey = "theme";

    public const string TexturesKey = "raceTextures", MemoryKey = "raceMemoryMB";
    public const string TextureMemoryKey = "raceTextureMB", HeapKey = "raceHeapMB", BakesKey = "raceBakes";
    static readonly List<int> textures = new(), bakes = new();
    static readonly List<long> memory = new(), textureMemory = new(), heap = new();

    /// <summary>A race scene starts: nothing decided yet.</summary>
    public static void Begin()
    {
        // What the program holds as each race starts, to see that race after race it does not grow.
        textures.Add(Sprite.bakedTextureCount);
        memory.Add(Environment.WorkingSet / (1024 * 1024));
        Report.Publish(TexturesKey, textures.ToArray());
        Report.Publish(MemoryKey, memory.ToArray());
        bakes.Add(Sprite.bakeCount);
        textureMemory.Add(Sprite.bakedTextureBytes >> 20);
        heap.Add(GC.GetTotalMemory(false) >> 20);
        Report.Publish(BakesKey, bakes.ToArray());
        Report.Publish(TextureMemoryKey, textureMemory.ToArray());
        Report.Publish(HeapKey, heap.ToArray());
        Report.Publish(ResultKey, "none");
        Report.Publish(StarsKey, 0);
        Report.Publish(CoinsKey, 0);
        Report.Publish(CreditedKey, false);
        Report.Publish(TimeKey, 0);
        Report.Publish(PlaceKey, 0);
        Report.Publish(RidersKey, 0);
        Report.Publish(KillsKey, 0);
        Report.Publish(DamageKey, 0);
    }

    /// <summary>The race being built: its level number (0 for the tutorial race) and its map's theme.</summary>
    public static void Level(int level, int theme)
    {
        Report.Publish(LevelKey, level);
        Report.Publish(ThemeKey, theme);
    }

    /// <summary>The player's place, the riders, the kills and the damage done, as the race ended.</summary>
    public static void Standing(int rank, int riders, int kills, float damage)
    {
        Report.Publish(PlaceKey, rank + 1);
        Report.Publish(RidersKey, riders);
        Report.Publish(KillsKey, kills);
        Report.Publish(DamageKey, (int)MathF.Round(damage));
    }

    public static void Result(bool win) => Report.Publish(ResultKey, win ? "win" : "lose");

    public static void Stars(int stars) => Report.Publish(StarsKey, stars);

    public static void Coins(int coins) => Report.Publish(CoinsKey, coins);

    public static void Credited() => Report.Publish(CreditedKey, true);

    public static void Time(int seconds) => Report.Publish(TimeKey, seconds);
}
