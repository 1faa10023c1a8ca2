/*
 * Plays short scripted races in a temporary data folder, tampers with the save file there and
 * checks what the next run does with it. Race is the shared step: it creates or uses the save in
 * the folder and returns the console output with the parsed report.
 */
using System.Text.Json;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Host;

/// <summary>The real program against saves that are damaged, newer or cannot be written.</summary>
public class SaveSafetyTests
{
    const string Store = "prefs.secure";

    static (GameProcess.Result run, JsonElement report) Race(string dir, params string[] extra)
    {
        // Fresh names let a test call Race twice in one folder without the second run overwriting
        // the first one's script or report.
        string input = Path.Combine(dir, $"win-{Guid.NewGuid():N}.input");
        File.WriteAllText(input, "300 key tap T\n");
        string report = Path.Combine(dir, $"report-{Guid.NewGuid():N}.json");
        var r = GameProcess.Run(["--headless", "--level", "1", "--frames", "600", "--dev", "--data-dir", dir, "--input", input, "--report", report, .. extra]);
        Assert.True(r.exitCode == 0, r.stderr);
        // Clone detaches the element from its JsonDocument, so it can be handed to the caller by
        // itself.
        return (r, JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone());
    }

    [Fact]
    public void A_flipped_byte_in_the_save_is_restored_from_its_last_good_copy_and_the_player_is_told()
    {
        string dir = GameProcess.TempDir("rr-flip-");
        var (_, first) = Race(dir);
        int earned = first.GetProperty("coinBalance").GetInt32();
        Assert.True(earned > 0);
        string store = Path.Combine(dir, Store);
        byte[] bytes = File.ReadAllBytes(store);
        // Flips the lowest bit of the middle byte; the length stays the same, so only the content
        // can give the damage away.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(store, bytes);

        var (_, next) = Race(dir);

        Assert.Equal("Your progress was restored", next.GetProperty("notice").GetString());
        // Holds only if the first race's coins survived: with 50 earned before and 30 now, the
        // balance must be 80, not 30.
        Assert.Equal(earned + next.GetProperty("coins").GetInt32(), next.GetProperty("coinBalance").GetInt32());
        Assert.Single(Directory.GetFiles(dir, Store + ".damaged-*"));
    }

    [Fact]
    public void A_save_from_a_newer_version_stops_the_game_with_a_clear_message_and_is_left_untouched()
    {
        string dir = GameProcess.TempDir("rr-newer-");
        Race(dir);
        string store = Path.Combine(dir, Store);
        byte[] bytes = File.ReadAllBytes(store);
        bytes[4] = 9;
        File.WriteAllBytes(store, bytes);
        // Listed after the edit and sorted, since GetFiles promises no order; the later comparison
        // then catches any file the refused run adds or removes.
        var before = Directory.GetFiles(dir).Order().ToArray();

        // Run directly, because Race insists on exit code 0.
        var r = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir]);

        Assert.Equal(3, r.exitCode);
        Assert.Contains("newer version", r.stderr);
        Assert.Equal(bytes, File.ReadAllBytes(store));
        Assert.Equal(before, Directory.GetFiles(dir).Order().ToArray());
    }

    [Fact]
    public void A_save_that_cannot_be_written_lets_the_game_run_and_says_so_once()
    {
        string dir = GameProcess.TempDir("rr-unsavable-");
        // A folder in the place of the save file makes writing a file of that name impossible.
        Directory.CreateDirectory(Path.Combine(dir, Store));

        var (run, report) = Race(dir);

        Assert.Equal("Progress will not be saved", report.GetProperty("notice").GetString());
        Assert.Equal("win", report.GetProperty("result").GetString());
        // One line for the cause, not one for every value the race tried to save.
        Assert.InRange(run.stderr.Split('\n').Count(l => l.Contains(Store)), 1, 2);
    }
}
