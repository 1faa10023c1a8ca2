namespace Bench;

/// <summary>
/// Twenty-one races in one window: the developer's instant win, then the results' replay key loads
/// the race again. At each race start the program notes its baked textures, their memory, the managed
/// heap and the process's working set; printed per race, with the growth after the second. Needs a display.
/// </summary>
public static class ReloadBench
{
    const int Races = 21, Cycle = 220;

    public static void Run()
    {
        string script = Path.Combine(Directory.CreateTempSubdirectory("rr-bench-reload-").FullName, "reload.input");
        var lines = new List<string> { "# win and replay, again and again" };
        for (int i = 0; i < Races; i++) lines.AddRange([$"{i * Cycle + 40} key tap T", $"{i * Cycle + 200} key tap R"]);
        File.WriteAllText(script, string.Join('\n', lines) + "\n");
        var r = GameProgram.Start(["--level", "1", "--seed", "1", "--dev", "--no-ads", "--window-size", "1280x720",
            "--input", script, "--frames", (Races * Cycle - 10).ToString()]);
        if (r.exitCode != 0 || r.report.ValueKind == System.Text.Json.JsonValueKind.Undefined)
        {
            Console.WriteLine($"reloads: the program failed (exit {r.exitCode}): {r.stderr}");
            return;
        }
        long[] Read(string key) => r.report.TryGetProperty(key, out var v) ? v.EnumerateArray().Select(e => e.GetInt64()).ToArray() : [];
        long[] textures = Read("raceTextures"), textureMb = Read("raceTextureMB"), heapMb = Read("raceHeapMB"), memory = Read("raceMemoryMB");
        long[] bakes = Read("raceBakes");
        Console.WriteLine($"reloads, {textures.Length} race loads in one window (1280x720):");
        Console.WriteLine($"  textures at each race start: {string.Join(", ", textures)}");
        Console.WriteLine($"  sprites baked so far:       {string.Join(", ", bakes)}");
        Console.WriteLine($"  texture memory (MiB):        {string.Join(", ", textureMb)}");
        Console.WriteLine($"  managed heap (MiB):          {string.Join(", ", heapMb)}");
        Console.WriteLine($"  working set (MiB):           {string.Join(", ", memory)}");
        if (memory.Length > 2)
            Console.WriteLine($"  after the second race: working set {memory[^1] - memory[1]:+0;-0} MiB, heap {heapMb[^1] - heapMb[1]:+0;-0} MiB, " +
                              $"textures {textures[^1] - textures[1]:+0;-0}, bakes {bakes[^1] - bakes[1]:+0;-0}");
    }
}
