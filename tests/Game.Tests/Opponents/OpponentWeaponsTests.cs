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
using RagdollRally.Weapons.Items;

namespace Game.Tests.Opponents;

/// <summary>Opponents armed in a Map1 race: a box picked up and fired at the player, the spawn entry's damage, the boss armed.</summary>
public class OpponentWeaponsTests : GameTest
{
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    static void LoadRace(int seed)
    {
        Rand.Seed(seed);
        WeaponsFeature.Register();
        RaceScene.RequestedLevel = 1;
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Main");
        Step(2);
    }

    /// <summary>Every hit on the player's parts: the layer of what hit and its damage.</summary>
    static List<(int layer, float damage)> RecordPlayerHits()
    {
        var hits = new List<(int, float)>();
        var ragdoll = PlayerControl.Instance!.vehicleControl!.ragdollManager!;
        foreach (var part in ragdoll.partBodies)
        {
            var handler = part.partCollision;
            if (handler?.cb is not { } forward) continue;
            handler.cb = log =>
            {
                hits.Add((log.collLayer, log.damage));
                forward(log);
            };
        }
        return hits;
    }

    static Vector2 PlayerAt => PlayerControl.Instance!.vehicleControl!.transform.position;

    static AIConnect RidingBehind() => GameObject.FindObjectsOfType<AIConnect>()
        .Where(c => c.gameObject.activeInHierarchy && c.Vehicle is { bEnd: false } && c.transform.position.X < PlayerAt.X)
        .OrderByDescending(c => c.transform.position.X).First();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_opponent_behind_takes_a_gun_from_a_box_and_shoots_the_player_with_its_spawn_entrys_damage(int seed)
    {
        LoadRace(seed);
        Step(60 * 6);   // through the countdown
        var hits = RecordPlayerHits();
        var shooter = RidingBehind();
        var holder = shooter.GetComponentInChildren<PickObjectManager>()!;
        Assert.Null(holder.wps[0]);   // the first opponents start unarmed

        // A machine-gun box just ahead of it: it rides into it as the player would.
        var box = GameObject.FindObjectsOfType<ItemScript>().First(b => b.gameObject.activeInHierarchy);
        box.cacheItem!.SetType(ObjectType.GunSimple);
        box.transform.position = (Vector2)shooter.transform.position + new Vector2(1.5f, 0.5f);
        for (int f = 0; f < 60 * 3 && holder.wps[0] == null; f++) Step();
        Assert.Equal(ObjectType.GunSimple, holder.currentTypes[0]);
        Assert.True(box.cacheItem.bPicked);
        Assert.Equal(ObjectType.GunSimple, EnemyArming.lateTObjectType);
        float entryDamage = AIEnemyManager.Instance!.spawnData!.enemiesData[shooter.ID].damageBase;
        Assert.Equal(entryDamage, holder.dame);

        // It keeps on the player's wheel and fires whenever it sees the bike ahead.
        for (int f = 0; f < 60 * 20 && !hits.Any(h => h.layer == Layers.EnemyWeapon && h.damage >= entryDamage); f++)
        {
            if (shooter.Vehicle!.bEnd) break;
            if (f % 30 == 0 && PlayerAt.X - shooter.transform.position.X is < 2f or > 4.5f)
                shooter.transform.position = PlayerAt + new Vector2(-3f, 0.3f);
            Step();
        }
        var shots = hits.Where(h => h.layer == Layers.EnemyWeapon && h.damage >= entryDamage).ToList();
        Assert.NotEmpty(shots);
        // A round carries the shooter's damage base; nothing of the opponents' hurts by more than a blast's ten times.
        Assert.All(hits.Where(h => h.layer == Layers.EnemyWeapon), h => Assert.Contains(h.damage, new[] { 0.1f * entryDamage, entryDamage, 10f * entryDamage }));
    }

    static AIConnect SendNext()
    {
        var spawner = AIEnemyManager.Instance!;
        spawner.SpawnEnemy();
        var container = spawner.enemyContainer!;
        Step((int)(PickObjectManager.EnemyArmDelay * 60f) + 5);
        return (AIConnect)container.listEnemies[container.countIndex - 1];
    }

    [Fact]
    public void A_new_opponent_starts_with_the_weapon_taken_last_the_boss_always_armed_and_a_broken_rider_stops_firing()
    {
        LoadRace(1);
        Step(60 * 6);
        // No boxes on the track, so that what a rider holds is what it was armed with.
        foreach (var box in GameObject.FindObjectsOfType<ItemScript>()) box.gameObject.SetActive(false);
        EnemyLogic.lateTObjectType = ObjectType.None;   // nobody has picked anything up yet
        AIEnemyManager.Instance!.bSpawnBoss = true;   // the spawner marks the boss's turn
        var boss = SendNext();
        Assert.Equal(ObjectType.Saw, boss.GetComponentInChildren<PickObjectManager>()!.currentTypes[0]);
        Assert.False(AIEnemyManager.Instance.bSpawnBoss);

        EnemyLogic.lateTObjectType = ObjectType.Bow;   // as an opponent's pick-up sets it
        var archer = SendNext();
        var side = archer.GetComponent<PickObject>()!;
        Assert.Equal(ObjectType.Bow, archer.GetComponentInChildren<PickObjectManager>()!.currentTypes[0]);
        Assert.Same(side, archer.Brain!.pickObject);
        Assert.True(side.HasWeapon(0));

        archer.Vehicle!.ragdollManager!.OnDeath();
        Step(2);
        Assert.True(archer.GetComponent<AIStatus>()!.bEnd);
        Assert.False(side.HasWeapon(0));
        Assert.False(archer.Brain.enabled);
        Assert.Single(archer.GetComponents<AIStatus>());
    }
}
