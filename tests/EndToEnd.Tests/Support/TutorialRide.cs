using System.Text;
using System.Text.Json;

namespace EndToEnd.Tests.Support;

/// <summary>
/// Scripted presses that answer the first race's tutorial prompts: slide, jump, speed-up and air
/// steering taps go round (a prompt waits, paused, for its own control) until fire takes over, from a
/// frame after the fire prompt has surely shown (an earlier shot would end the tutorial before it);
/// then fire and the closing screen's key, which also answers the menus' prompts (home's upgrade and
/// Play, the level map's first level, the pre-race screen's Race button). Space and Enter also press a menu's focused button, so the
/// race's taps stop before the menus open. The run's report lists each step shown and sent back.
/// </summary>
public static class TutorialRide
{
    /// <summary>The frame from which fire is pressed: after the headless race has shown its fire prompt (a window never shows it later).</summary>
    public const int FireFrom = 2300;
    /// <summary>A seed with which the answered tutorial race is won (with others the rider may finish behind).</summary>
    public const string WinningSeed = "5";

    public static string Script(int until, string leaveKey, int period = 60, int fireFrom = FireFrom, int firstFrame = 120)
    {
        var sb = new StringBuilder("# answer the tutorial's prompts\n");
        int step = period / 5;
        for (int f = firstFrame; f < until; f += period)
        {
            if (f < fireFrom)
            {
                sb.Append(f).Append(" key tap D\n");
                sb.Append(f + step).Append(" key tap Space\n");
                sb.Append(f + 2 * step).Append(" key tap W\n");
                sb.Append(f + 3 * step).Append(" key tap E\n");
                continue;
            }
            sb.Append(f).Append(" key tap F\n");
            sb.Append(f + period / 2).Append(" key tap ").Append(leaveKey).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// A store for a player back on a later visit the same day: the first race and the home tutorial
    /// behind them and the day's reward claimed, so home opens with no prompt and no popup over it.
    /// </summary>
    public static void ReturningToday(string dir)
    {
        var secure = new Engine.Storage.EncryptedPreferenceStore(dir);
        foreach (string key in new[] { "TutorialStart", "bMenuTutorial", "DayCount", "DayRewarded_day1" }) secure.SetInt(key, 1);
        var today = DateTime.Now;
        new Engine.Storage.PlainPreferenceStore(dir).SetString("TimeManager_StartGame", $"{today.Month}-{today.Day}-{today.Year}");
    }

    /// <summary>Each step shown in the run: its name and the frames it showed and was sent back (-1 if never).</summary>
    public static List<(string step, int shown, int hidden)> Steps(JsonElement report)
    {
        var steps = new List<(string, int, int)>();
        if (!report.TryGetProperty("tutorial", out var moments)) return steps;
        foreach (var m in moments.EnumerateArray())
        {
            string name = m.GetProperty("name").GetString()!;
            int frame = m.GetProperty("frame").GetInt32();
            if (name.StartsWith("tutorial.show.", StringComparison.Ordinal)) steps.Add((name["tutorial.show.".Length..], frame, -1));
            else if (name.StartsWith("tutorial.hide.", StringComparison.Ordinal))
            {
                string step = name["tutorial.hide.".Length..];
                int i = steps.FindLastIndex(s => s.Item1 == step && s.Item3 < 0);
                if (i >= 0) steps[i] = (step, steps[i].Item2, frame);
            }
        }
        return steps;
    }
}
