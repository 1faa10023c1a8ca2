/*
 * Checks how opponents look in the race: skins taken from the level's spawn entries, bikes painted
 * in their riders' colours, and separate sorting layers. The first two tests seed the random
 * generator, open level 3 and step until riders have spawned, then compare renderers with the
 * ragdoll's colours. The last two work on ColorManager alone, covering its bounds and its rotation
 * of layer numbers.
 */
using Engine;
using Game.Tests.Scenes;
using RagdollRally.Core;
using RagdollRally.Equipment.Race;
using RagdollRally.Equipment.Skins;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Ragdoll;
using RagdollRally.Race;

namespace Game.Tests.Equipment;

/// <summary>Opponents in the skins their spawn entries name, on layers of their own, with the race's palette held in bounds.</summary>
public class OpponentSkinTests : SceneTest
{
    [Fact]
    public void Every_opponent_wears_the_whole_skin_of_its_entry_with_its_team_colour_on_a_layer_of_its_own()
    {
        // Seeded before the scene opens so the spawning runs the same way each time.
        Rand.Seed(1);
        RaceScene.RequestedLevel = 3;
        Open(SceneName.Main);
        // Six seconds at 60 steps a second, enough for at least three riders to have been made.
        Step(60 * 6);
        var riders = GameObject.FindObjectsOfType<AIConnect>().ToArray();
        // Includes inactive children, so riders that have been made but are switched off are
        // counted as well.
        var skins = riders.Select(r => r.gameObject.GetComponentInChildren<SkinManager>(includeInactive: true)!).ToArray();
        var entries = Resources.Load<SpawnData>("SpawnData/level3")!.enemiesData;
        // The riders made so far wear the skins of the first entries, all different.
        Assert.True(skins.Length >= 3, $"{skins.Length} riders");
        // Both sides are sorted because the order in which objects are found need not be the order
        // in which they were spawned.
        Assert.Equal(entries.Take(skins.Length).Select(e => e.IDSkin).Order(), skins.Select(s => s.IDSkin).Order());
        Assert.Equal(skins.Length, skins.Select(s => s.IDSkin).Distinct().Count());
        foreach (var s in skins)
        {
            Assert.Equal(SkinManager.AllParts.Length, s.listSkin.Count);
            var ragdoll = s.gameObject.GetComponent<RagdollManager>()!;
            // A team-coloured sprite takes the ragdoll's first colour multiplied by the shade of
            // its own part, so the part that owns the sprite is looked up to get that shade.
            Assert.All(s.listSkin.Values.SelectMany(p => p.teamSprs), r => Assert.Equal(ragdoll.colors[0] * s.listSkin.Values.First(p => p.teamSprs.Contains(r)).shade, r.color));
        }
        // Layers are only compared among riders that are active now, since the layer numbers are
        // reused after eight.
        var riding = riders.Where(r => r.gameObject.activeInHierarchy).Select(r => r.gameObject.GetComponentInChildren<RagdollManager>()!).ToArray();
        Assert.NotEmpty(riding);
        Assert.Equal(riding.Length, riding.Select(r => r.slayerName).Distinct().Count());
        foreach (var r in riding)
        {
            var pieces = r.gameObject.GetComponent<SkinManager>()!.listSkin.Values.SelectMany(p => p.sprs);
            Assert.All(pieces, p => Assert.Equal(r.slayerName, p.sortingLayerName));
            // The head's last sprite is still its neck, which the helmet covers.
            var head = r.partBodies[RagdollParts.Head];
            Assert.Equal("Neck", head.sprs[^1].gameObject.name);
            Assert.False(head.sprs[^1].enabled);
        }
    }

    [Fact]
    public void Every_opponents_bike_is_painted_in_its_riders_colours_and_the_players_keeps_its_own()
    {
        Rand.Seed(1);
        RaceScene.RequestedLevel = 3;
        Open(SceneName.Main);
        Step(60 * 3);
        var opponents = GameObject.FindObjectsOfType<AIConnect>().Select(a => a.gameObject.GetComponentInChildren<RagdollRally.Vehicle.VehicleControl>()!).ToArray();
        Assert.NotEmpty(opponents);
        foreach (var bike in opponents)
        {
            var colors = bike.ragdollManager!.colors;
            // The fender, side panel and tank take the rider's first colour, and only the tank
            // stripe takes the second.
            Assert.Equal([colors[0], colors[0], colors[0], colors[1]],
                new[] { "Fender", "SidePanel", "Tank", "TankStripe" }.Select(n => Part(bike, n).color));
        }
        var player = GameObject.FindObjectsOfType<RagdollRally.Vehicle.VehicleControl>().Single(v => v.typeChar == TypeCharacter.Player);
        Assert.Equal(RagdollRally.Vehicle.VehicleLook.Player.paint, Part(player, "Tank").sprite!.style.fill);
    }

    /// <summary>
    /// Finds a part by object name, hidden ones included; a missing name throws here instead of
    /// passing unnoticed.
    /// </summary>
    static SpriteRenderer Part(Component bike, string name) =>
        bike.gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).First(r => r.gameObject.name == name);

    /// <summary>
    /// The entry is the level minus one, held within 0 to 3: level 2 gives 1, levels 5 and 99 both
    /// give 3, and levels 0 and -4 give 0.
    /// </summary>
    public static TheoryData<int, int> Levels => new() { { 0, 0 }, { 1, 0 }, { 2, 1 }, { 3, 2 }, { 4, 3 }, { 5, 3 }, { 99, 3 }, { -4, 0 } };

    [Theory, MemberData(nameof(Levels))]
    public void A_level_past_the_palette_takes_its_last_entry_instead_of_reading_past_it(int level, int entry)
    {
        var palette = new GameObject(ColorManager.ObjectName).AddComponent<ColorManager>();
        // Instance has to pick up the palette just added and not create another, or the
        // comparisons below would look at a different object.
        Assert.Same(palette, ColorManager.Instance);
        Assert.Equal(palette.colors[entry].colors, palette.ColorsOf((AILevel)level));
        Assert.Equal(palette.colorsHit[entry], palette.HitColorAt(palette.IndexOf((AILevel)level)));
        // HitColorAt also guards a raw index by itself: 99 gives the last colour and -1 the first.
        Assert.Equal(palette.colorsHit[^1], palette.HitColorAt(99));
        Assert.Equal(palette.colorsHit[0], palette.HitColorAt(-1));
    }

    [Fact]
    public void The_layers_are_handed_out_E1_to_E8_and_the_ninth_opponent_takes_E1_again()
    {
        var palette = ColorManager.Instance;
        // GetIndex is a property, yet each read moves it on, so ten reads give 1 to 8 and then 1
        // and 2. Reading it for inspection would use up a layer.
        var layers = Enumerable.Range(0, 10).Select(_ => palette.GetIndex).ToArray();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 1, 2], layers);
    }
}
