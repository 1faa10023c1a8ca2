/*
 * Reads the arguments into an output folder and a list of names, gathers the recipes of Effects
 * and Music, then makes each wanted clip, writes it as a WAV and prints its length and levels.
 * Exit code 2 means a bad argument, caught before anything is baked.
 */
using Engine;
using Engine.Audio.Synthesis;
using SoundGen;

// Usage: dotnet run --project tools/sounds/SoundGen [-- [--out DIR] [name ...]]
// With no names it bakes every effect and both songs; every run gives the same bytes.
string? outDir = null;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // A trailing --out with no folder after it fails this test and is reported below as an unknown
    // option.
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i].StartsWith('-')) { Console.Error.WriteLine($"unknown option {args[i]}; use --out DIR and sound names"); return 2; }
    else only.Add(args[i]);
}
outDir ??= Path.Combine(RepoRoot(), "assets", "audio");

var recipes = new List<(string name, Func<AudioClip> make)>();
recipes.AddRange(Effects.All());
recipes.AddRange(Music.All());

// Names match by exact case, so "menu" does not find "Menu".
var unknown = only.Where(n => recipes.All(r => r.name != n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"no sound named {string.Join(", ", unknown)}; known: {string.Join(" ", recipes.Select(r => r.name))}");
    return 2;
}

foreach (var (name, make) in recipes)
{
    if (only.Count > 0 && !only.Contains(name)) continue;
    var clip = make();
    string file = Path.Combine(outDir, name + ".wav");
    WavWriter.Write(file, clip);
    Console.WriteLine($"{name,-12} {clip.length,6:0.000} s  peak {SampleOps.Peak(clip.samples):0.00}  rms {SampleOps.Rms(clip.samples):0.000}  {clip.channels} ch {clip.sampleRate} Hz");
}
return 0;

static string RepoRoot()
{
    // Climbs from the program's own folder, not the current one, until the solution file turns up.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "RagdollRally.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("run SoundGen from inside the repository, or pass --out DIR");
}
