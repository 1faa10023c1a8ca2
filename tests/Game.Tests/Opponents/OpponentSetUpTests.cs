using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Ragdoll;
using RagdollRally.Weapons;

namespace Game.Tests.Opponents;

/// <summary>
/// The opponents a race will send are built parked and switched off while it loads; their riders' first
/// set-up (hit handlers, posture springs) is done then too, so sending one in makes none of it mid-race.
/// </summary>
public class OpponentSetUpTests : GameTest
{
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void A_parked_opponent_is_set_up_while_the_race_loads_and_its_springs_take_hold_at_its_first_start()
    {
        Rand.Seed(3);
        WeaponsFeature.Register();
        RaceScene.RequestedLevel = 1;
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Main");
        Step(2);
        var spawner = AIEnemyManager.Instance!;
        var container = spawner.enemyContainer!;
        var next = (AIConnect)container.listEnemies[container.countIndex];
        var ragdoll = next.Vehicle!.ragdollManager!;
        var parts = ragdoll.partBodies;
        int HitHandlers() => parts.Sum(p => p.GetComponents<PartCollision>().Length);

        Assert.False(next.gameObject.activeSelf);
        Assert.Equal(TypeCharacter.Enemy, ragdoll.typeChar);
        int handlers = HitHandlers();
        Assert.True(handlers > 0, "the parts that take hits have their handlers before the rider is sent in");
        foreach (int index in RagdollParts.SpringOrder) Assert.False(parts[index].fixedJoint!.fjx2d!.enabled);

        spawner.SpawnEnemy();
        Step(2);
        Assert.True(next.gameObject.activeInHierarchy);
        foreach (int index in RagdollParts.SpringOrder) Assert.True(parts[index].fixedJoint!.fjx2d!.isActiveAndEnabled);
        foreach (int knee in RagdollParts.PinnedKnees) Assert.Equal(ragdoll.bFeetPinned, parts[knee].bHingeResting);
        // Its start made no second set.
        Assert.Equal(handlers, HitHandlers());
        Assert.All(parts, p => Assert.True(p.GetComponents<FixedJointConnect>().Length <= 1));
    }
}
