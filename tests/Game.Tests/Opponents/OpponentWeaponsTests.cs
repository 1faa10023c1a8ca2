using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons;
using RagdollRally.Weapons.Equip;
using Xunit.Abstractions;

namespace Game.Tests.Opponents;

/// <summary>Opponents armed in a race: boxes picked up, shots at the player, the spawn entry's damage, the boss armed.</summary>
public class OpponentWeaponsTests(ITestOutputHelper output) : GameTest
{
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    static void LoadRace(int level, int seed)
    {
        Rand.Seed(seed);
        WeaponsFeature.Register();
        RaceScene.RequestedLevel = level;
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Main");
        Step(2);
    }

    /// <summary>Every hit on the player's parts, with the layer of what hit.</summary>
    static List<CollisionLog> RecordPlayerHits()
    {
        var hits = new List<CollisionLog>();
        var ragdoll = PlayerControl.Instance!.vehicleControl!.ragdollManager!;
        foreach (var part in ragdoll.partBodies)
        {
            var handler = part.partCollision;
            if (handler?.cb is not { } forward) continue;
            handler.cb = log =>
            {
                hits.Add(new CollisionLog { collLayer = log.collLayer, damage = log.damage, typeHit = log.typeHit });
                forward(log);
            };
        }
        return hits;
    }

    [Fact]
    public void Probe()
    {
        LoadRace(1, 3);
        var hits = RecordPlayerHits();
        var picked = new List<ObjectType>();
        for (int s = 0; s < 120; s++)
        {
            Step(60);
            foreach (var c in GameObject.FindObjectsOfType<AIConnect>())
            {
                var h = c.GetComponentInChildren<PickObjectManager>();
                if (h?.wps[0] != null || h?.wps[1] != null) output.WriteLine($"{s}s {c.name} {h!.currentTypes[0]} {h.currentTypes[1]} dame {h.dame}");
            }
            if (PlayerControl.Instance?.vehicleControl?.bEnd == true) { output.WriteLine($"player ended at {s}"); break; }
        }
        foreach (var h in hits) output.WriteLine($"hit layer {h.collLayer} dmg {h.damage} {h.typeHit}");
        output.WriteLine($"late {EnemyArming.lateTObjectType}");
    }
}
