using System.Buffers.Binary;
using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Progression;

namespace EndToEnd.Tests.Audio;

/// <summary>
/// A scripted headless race on level 2 with its cue log and its mix: three jumps, the saws of the
/// track, a lap, and the rider's end on the second lap's saws. What is heard is checked against
/// what the race report says happened.
/// </summary>
public class RaceSoundTests
{
    const string Script = "# three jumps\n300 key tap Space\n900 key tap Space\n1500 key tap Space\n";
    const int Frames = 9000;

    sealed record Run(JsonElement report, string[] cues, string mix, string stderr);

    /// <summary>The longest effect is under three seconds: one begun this close to the pause may still be held at the end.</summary>
    const int HeldWindowFrames = 180;

    /// <summary>
    /// The rider's health level: a fresh rider, whom the opponents' weapons graze as they pass, lasts past
    /// the first lap and meets its end on the later laps' saws.
    /// </summary>
    const int HealthLevel = 1;

    /// <summary>
    /// Seeds whose race this script loses: the cue test takes the first that does, so that a change to the
    /// ride that lets one rider live to the end of the run does not take its defeat away.
    /// </summary>
    static readonly int[] LosingSeeds = [2, 1, 3, 5, 6, 8];

    static Run Race(string dir, string tag = "", int seed = 2)
    {
        Preferences.Open(dir);
        UpgradeData.SetUpgradeLevel(UpgradeType.Health, HealthLevel);
        Preferences.Reset();
        string input = Path.Combine(dir, "race.input");
        File.WriteAllText(input, Script);
        string report = Path.Combine(dir, $"report{tag}.json"), log = Path.Combine(dir, $"cues{tag}.log"), mix = Path.Combine(dir, $"mix{tag}.wav");
        var r = GameProcess.Run(["--headless", "--scene", "Main", "--level", "2", "--seed", seed.ToString(), "--frames", Frames.ToString(),
            "--data-dir", dir, "--input", input, "--report", report, "--audio-log", log, "--audio-out", mix, "--verbose"]);
        Assert.True(r.exitCode == 0, r.stderr);
        return new Run(JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone(), File.ReadAllLines(log), mix, r.stderr);
    }

    /// <summary>(frame, name, kind) of every start in the cue log.</summary>
    static List<(int frame, string name, string kind)> Starts(string[] cues) =>
        cues.Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).Where(f => f[2] == "start")
            .Select(f => (int.Parse(f[1]), f[3], f[4])).ToList();

    [Fact]
    public void The_cue_log_holds_countdown_start_jump_saw_hit_lap_and_the_ending_in_order_at_the_frames_the_report_gives()
    {
        string dir = GameProcess.TempDir("rr-cues-");
        var run = LosingSeeds.Select(seed => Race(dir, $"-{seed}", seed)).FirstOrDefault(r => r.report.GetProperty("result").GetString() == "lose")
            ?? throw new Xunit.Sdk.XunitException($"the scripted rider lived to the end of the run with every seed of {string.Join(", ", LosingSeeds)}");
        var moments = run.report.GetProperty("moments").EnumerateArray()
            .Select(m => (name: m.GetProperty("name").GetString()!, frame: m.GetProperty("frame").GetInt32())).ToList();
        var starts = Starts(run.cues);
        // Each moment of the race and the sound that must start in its very frame.
        var soundOf = new Dictionary<string, (string sound, string kind)>
        {
            ["countdown"] = ("321go", "speech"), ["start"] = ("music1", "music"), ["jump"] = ("jump", "effect"),
            ["sawHit"] = ("saw1", "effect"), ["lap"] = ("lap", "effect"), ["victory"] = ("victory", "effect"), ["defeat"] = ("defeat", "effect"),
        };
        string result = run.report.GetProperty("result").GetString()!;
        Assert.Equal("lose", result);
        var expected = new[] { "countdown", "start", "jump", "sawHit", "lap", "defeat" };
        var firsts = expected.Select(name => moments.FirstOrDefault(m => m.name == name)).ToList();
        Assert.All(firsts.Zip(expected), p => Assert.True(p.First.name == p.Second, $"the report has no {p.Second}: {string.Join(", ", moments)}"));
        Assert.Equal(expected, firsts.OrderBy(m => m.frame).Select(m => m.name));
        foreach (var (name, frame) in moments)
        {
            var (sound, kind) = soundOf[name];
            Assert.True(starts.Contains((frame, sound, kind)), $"{name} at frame {frame} should start {sound} ({kind}) then; the log has: {string.Join(", ", starts.Where(s => Math.Abs(s.frame - frame) < 30))}");
        }
        // The order of the race as heard: countdown, start, a jump before the first saw, the lap after it, the ending last.
        int First(string sound) => starts.First(s => s.name == sound).frame;
        Assert.True(First("321go") < First("music1") && First("music1") < First("jump") && First("jump") < First("saw1")
            && First("saw1") < First("lap") && First("lap") < First("defeat"), string.Join("\n", run.cues));

        // Every sound that starts stops after it, except the music and a sound begun in the last seconds
        // before the defeat paused the race, which the results screen holds until the run ends.
        var lines = run.cues.Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).ToList();
        int heldFrom = moments.First(m => m.name == "defeat").frame - HeldWindowFrames;
        foreach (var name in lines.Where(f => f[2] == "start" && f[4] != "music").Select(f => f[3]).Distinct())
        {
            var own = lines.Where(f => f[3] == name).ToList();
            int open = own.Count(f => f[2] == "start") - own.Count(f => f[2] == "stop");
            bool heldAtTheEnd = open == 1 && int.Parse(own.Last(f => f[2] == "start")[1]) >= heldFrom;
            Assert.True(open == 0 || heldAtTheEnd, $"{name} starts {own.Count(f => f[2] == "start")} times and stops {own.Count(f => f[2] == "stop")} times");
        }
    }

    [Fact]
    public void The_mix_is_the_same_file_for_the_same_seed_and_input_and_is_silent_only_with_both_volumes_at_0()
    {
        string dir = GameProcess.TempDir("rr-mix-");
        var first = Race(dir, "-a");
        var second = Race(dir, "-b");
        Assert.Equal(File.ReadAllBytes(first.mix), File.ReadAllBytes(second.mix));
        // Headless there is no device, but the run is not silent: it says (among its informational lines) where its sound went.
        Assert.Contains($"the mix is written to {first.mix} only", first.stderr);
        Assert.DoesNotContain("in silence", first.stderr);

        var loud = Windows(first.mix);
        Assert.Equal(Frames / 60.0, loud.Count * 0.1, 1);
        double[] Around(int frame) => loud.Skip(frame / 6).Take(5).ToArray();
        // The countdown, and the music under the race, are heard; nothing passes full scale.
        Assert.True(Around(8).Max() > 0.05, "the countdown is silent in the mix");
        Assert.True(loud.Skip(300).Take(300).Min() > 0.01, "the race music is not in the mix");

        string quiet = GameProcess.TempDir("rr-mix-quiet-");
        Preferences.Open(quiet);
        AudioVolume.Write(AudioVolume.MusicKey, 0f);
        AudioVolume.Write(AudioVolume.SfxKey, 0f);
        Preferences.Reset();
        var muted = Race(quiet);
        Assert.All(Windows(muted.mix), rms => Assert.Equal(0.0, rms));
        // The sounds still start on time, each at volume 0.
        var mutedStarts = muted.cues.Where(l => l.Contains("\tstart\t")).Select(l => l.Split('\t')).ToList();
        Assert.Equal(Starts(first.cues).Count, mutedStarts.Count);
        Assert.All(mutedStarts, f => Assert.Equal("0.000", f[5]));
    }

    /// <summary>The RMS of each tenth of a second of a 16-bit stereo WAV file, with a check of its form and of full scale.</summary>
    static List<double> Windows(string wav)
    {
        var b = File.ReadAllBytes(wav);
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(48000, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        int data = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        Assert.Equal(b.Length - 44, data);
        var rms = new List<double>();
        const int window = 4800 * 2;
        for (int start = 44; start + window * 2 <= b.Length; start += window * 2)
        {
            double sum = 0;
            for (int i = 0; i < window; i++)
            {
                short v = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(start + i * 2));
                Assert.True(v is > short.MinValue and < short.MaxValue, "the mix reaches full scale");
                sum += (double)v * v;
            }
            rms.Add(Math.Sqrt(sum / window) / 32768.0);
        }
        return rms;
    }
}
