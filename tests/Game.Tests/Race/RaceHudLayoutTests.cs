/*
 * Opens a real race with many opponents, waits until the HUD has filled, and compares the screen
 * rectangles of its panels and standings rows pair by pair. Any pair that overlaps is reported by
 * name.
 */
using Engine;
using Engine.UI;
using Game.Tests.Scenes;
using RagdollRally.Core;
using RagdollRally.Opponents.Standings;
using RagdollRally.Race;

namespace Game.Tests.Race;

/// <summary>The race HUD as a full race builds it: each feature's panels keep out of each other's way.</summary>
public class RaceHudLayoutTests : SceneTest
{
    /// <summary>
    /// These are object names looked up in the scene, so renaming a HUD panel means changing it
    /// here too.
    /// </summary>
    static readonly string[] Panels = ["Bars", "Distance", "Clock", "Lap", "Pause", "Riders", "Kills", "Slot1", "Slot2", "AirBack", "AirForward"];

    [Fact]
    public void With_a_full_field_of_opponents_the_standings_weapon_slots_and_controls_do_not_overlap()
    {
        // A fixed seed, set before the race is built, keeps its random choices the same from run
        // to run.
        Rand.Seed(1);
        RaceScene.RequestedLevel = 12;
        Open(SceneName.Main);
        // Rows are added after the scene opens, so measuring earlier could miss them.
        StepUntil(() => GameObject.FindObjectOfType<UILeaderboard>() is { } lb && lb.content != null && lb.content.transform.childCount >= 6, "the standings to list the riders");
        Step(60);

        // A missing or inactive panel throws, since skipping it would let the test pass without
        // checking it.
        var rects = Panels.Select(n => (n, GameObject.Find(n)?.GetComponent<RectTransform>()
                ?? throw new Xunit.Sdk.XunitException($"the race HUD has no active '{n}'"))).ToList();
        var standings = GameObject.FindObjectOfType<UILeaderboard>()!.content!.transform;
        for (int i = 0; i < standings.childCount; i++)
            if (standings.GetChild(i).gameObject.activeInHierarchy && standings.GetChild(i).GetComponent<RectTransform>() is { } row)
                rects.Add(($"standings row {i}", row));

        // The name comparison keeps each pair once and drops a panel paired with itself. Two
        // standings rows are not compared with each other, only with the other panels.
        var overlaps = from a in rects
                       from b in rects
                       where string.CompareOrdinal(a.Item1, b.Item1) < 0 && Shrunk(a.Item2.screenRect).Overlaps(Shrunk(b.Item2.screenRect))
                       where !(a.Item1.StartsWith("standings") && b.Item1.StartsWith("standings"))
                       select $"{a.Item1} / {b.Item1}";
        Assert.Empty(overlaps);
    }

    /// <summary>Edges that only touch are not an overlap.</summary>
    static Rect Shrunk(Rect r) => new(r.x + 1f, r.y + 1f, r.width - 2f, r.height - 2f);
}
