using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;

namespace EndToEnd.Tests.Scenes;

/// <summary>
/// Equipment in the real program, driven by the keyboard: the rider's gear page opens, a helmet is
/// looked at on the stand and bought, and the next race's rider wears it among opponents in their skins.
/// </summary>
public class EquipmentWindowTests
{
    static JsonElement Run(string dir, string name, string script, int frames, params string[] extra)
    {
        string input = Path.Combine(dir, name + ".input");
        File.WriteAllText(input, script);
        string report = Path.Combine(dir, name + ".json");
        var r = GameProcess.Run(["--frames", frames.ToString(), "--data-dir", dir, "--input", input, "--report", report, .. extra], TimeSpan.FromMinutes(4));
        Assert.True(r.exitCode == 0, r.stderr);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    [SkippableFact]
    public void A_helmet_bought_on_the_gear_page_is_worn_on_the_stand_and_by_the_rider_in_the_race()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-gear-");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        TutorialRide.ReturningToday(dir);
        new EncryptedPreferenceStore(dir).SetInt("COIN", 2000);

        // G opens the rider's gear; four steps right reach the viking helmet; Enter shows it on the stand; B buys it.
        Run(dir, "home", """
            100 key tap G
            160 key tap RightArrow
            175 key tap RightArrow
            190 key tap RightArrow
            205 key tap RightArrow
            220 key tap Enter
            300 key tap B
            """, 360, "--scene", "Home",
            "--screenshot", Shot("gear-preview"), "--screenshot-at", "280", "--screenshot", Shot("gear-bought"), "--screenshot-at", "350");
        var store = new EncryptedPreferenceStore(dir);
        Assert.Equal("4_Head.4_Neck.", store.GetString("SkinData_GetSkin"));
        Assert.Equal(1, store.GetInt("HeadEquipBoss_4"));
        Assert.Equal(2000 - 700, store.GetInt("COIN"));
        Assert.Equal(2, store.GetInt("UpgradeLevelBonus_Health"));

        var race = Run(dir, "race", "", 620, "--scene", "Main", "--level", "3", "--seed", "1",
            "--screenshot", Shot("race-lineup"), "--screenshot-at", "120", "--screenshot", Shot("race-riding"), "--screenshot-at", "600");
        Assert.Equal("Head:4 Neck:4", race.GetProperty("rider.skin").GetString());
        Assert.Equal("Wheel:0", race.GetProperty("rider.wheels").GetString());

        foreach (var shot in new[] { "gear-preview", "gear-bought", "race-lineup", "race-riding" })
        {
            var png = Png.Load(Shot(shot));
            Assert.Equal((1280, 720), (png.width, png.height));
            Assert.True(png.DistinctColours() > 200, $"{shot}: only {png.DistinctColours()} colours");
        }
        Console.WriteLine("screenshots in " + dir);
    }
}
