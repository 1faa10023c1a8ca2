/*
 * Tests weapons from the catalogue row to the harm a shot does. A test either equips a weapon
 * through the bike's PickObjectManager, finds it in wps by its slot and fires its ObjectAttack, or
 * skips the gun and sends a projectile off with Launch. Stuck arrows and blasts come from the
 * shared BulletContainer, so tests that need them call RegisterBullet for the gun before anything
 * hits. Results are read after stepping frames, from the riders' health, the projectile's flags or
 * whether its object is still active.
 */
using Engine;
using Game.Tests.Ragdoll;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;
using RagdollRally.Weapons;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Items;
using RagdollRally.Weapons.Projectiles;

namespace Game.Tests.Weapons;

public sealed class WeaponsTests : RagdollTest
{
    /// <summary>
    /// The test framework makes a new instance for each test and each data row, so the weapon and
    /// vehicle templates are registered before every one of them.
    /// </summary>
    public WeaponsTests()
    {
        WeaponsFeature.Register();
        VehicleTemplates.Register();
    }

    [Fact]
    public void A_stuck_arrow_drops_only_with_the_part_it_is_in_and_is_registered_with_that_part_alone()
    {
        // Registering the bow readies the stuck arrows that ArrowHit hands out below.
        BulletContainer.Instance.RegisterBullet(ObjectType.Bow);
        var a = new GameObject("PartA").AddComponent<ObFollowContainer>();
        var b = new GameObject("PartB").AddComponent<ObFollowContainer>();
        var ground = new GameObject("Ground").transform;
        var flying = new GameObject("Flying").transform;
        var arrow = Assert.IsType<ArrowSprite>(BulletContainer.Instance.ArrowHit());
        // Makes the arrow stick in three steps: tie it to the part, place it under the part's
        // transform, then show it. The ground case further down calls SetUp alone, without a part
        // to tie to.
        void StickIn(ObFollowContainer part)
        {
            arrow.StickTo(part);
            arrow.SetUp(part.transform, flying);
            arrow.Active(true);
        }

        StickIn(a);
        StickIn(b);
        // The arrow has moved on from a to b, so a breaking must leave it showing, and only b
        // breaking may hide it.
        a.BreakObject();
        Assert.True(arrow.gameObject.activeSelf, "a part the arrow has left let go of it");
        b.BreakObject();
        Assert.False(arrow.gameObject.activeSelf);

        // In the ground after a part: that part breaking leaves it where it is.
        StickIn(a);
        // Moving to the ground has to undo the tie to a, although StickTo is not called again.
        arrow.SetUp(ground, flying);
        a.BreakObject();
        Assert.True(arrow.gameObject.activeSelf);

        // Forty moves between the two parts must allocate nothing. The last one ends in b, so
        // afterwards a lists no arrow and b lists it once, which shows that entries are removed
        // and do not pile up.
        Assert.Equal(0, Engine.Tests.Core.Allocations.Of(() => { for (int i = 0; i < 20; i++) { StickIn(a); StickIn(b); } }));
        Assert.Empty(a._BreakOb);
        Assert.Single(b._BreakOb);
    }

    /// <summary>
    /// The columns are pool index, slot, direction, attack style, opponents' interval and icon.
    /// Pool index and icon are separate numberings: the bow is 5 in the pool but icon 0, the saw 0
    /// in the pool but icon 4. Among these rows only the bomb gun uses slot 1.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Saw, 0, 0, WeaponDir.st1, ObTypeAttack.None, 1f, 4)]
    [InlineData(ObjectType.SawI, 1, 0, WeaponDir.st1, ObTypeAttack.None, 1f, 5)]
    [InlineData(ObjectType.GunSimple, 2, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 0.25f, 3)]
    [InlineData(ObjectType.GunRocket, 3, 0, WeaponDir.st1, ObTypeAttack.ClickShoot, 1f, 2)]
    [InlineData(ObjectType.GunBomb, 4, 1, WeaponDir.nd2, ObTypeAttack.ClickShoot, 1f, 1)]
    [InlineData(ObjectType.Bow, 5, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 0.25f, 0)]
    [InlineData(ObjectType.BowII, 6, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 2f, 6)]
    [InlineData(ObjectType.BowIII, 7, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 2f, 7)]
    [InlineData(ObjectType.GunBlue, 8, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 1f, 8)]
    [InlineData(ObjectType.GunGreen, 9, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 1f, 9)]
    [InlineData(ObjectType.GunRed, 10, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 1f, 10)]
    [InlineData(ObjectType.GunYellow, 11, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 1f, 11)]
    public void The_catalogue_gives_each_weapon_its_pool_slot_style_interval_and_icon(ObjectType type, int pool, int slot, WeaponDir dir, ObTypeAttack style, float interval, int icon)
    {
        var row = ObjectData.Get(type);
        // The interval is the one opponents wait. The player's fire button keeps its own times:
        // the rocket gun has 1 s here but a cooldown of 0.5 s on the key.
        Assert.Equal((pool, slot, dir, style, interval, icon), (row.poolIndex, row.slot, row.dir, row.attack, row.enemyInterval, row.icon));
        Assert.Equal(style, ObjectData.GetTypeAttack(type));
        Assert.Equal(icon, ItemContainer.IconIndex(type));
    }

    [Fact]
    public void Power_is_no_weapon_and_shows_the_first_icon()
    {
        Assert.False(ObjectData.IsWeapon(ObjectType.Power));
        Assert.Equal(ObTypeAttack.None, ObjectData.GetTypeAttack(ObjectType.Power));
        // Icon 0 is also the bow's, so an icon index alone does not tell whether something is a
        // weapon.
        Assert.Equal(0, ItemContainer.IconIndex(ObjectType.Power));
        // The catalogue's pool indices run from 0 to 11, so 12 is the first one past the end and
        // gives null instead of throwing.
        Assert.Null(ObjectContainer.Instance.GetOject(12));
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    public void A_random_box_with_fewer_than_two_candidates_never_loops(int candidates, int expected)
    {
        var r = new GameObject("Box").AddComponent<ItemRandom>();
        r.typeObjects = Enumerable.Repeat(ObjectType.Bow, candidates).ToArray();
        // With one candidate there is no other index to move to, so a roll that insisted on a new
        // one would never end. The second call is the one that would hang; it must give the same
        // answer, 0, or -1 for an empty list.
        Assert.Equal(expected, r.IndexItem());
        Assert.Equal(expected, r.IndexItem());
    }

    [Fact]
    public void A_random_box_never_repeats_and_never_starts_on_the_first_candidate()
    {
        // A fixed seed makes the same rolls come up on every run.
        Rand.Seed(3);
        var r = new GameObject("Box").AddComponent<ItemRandom>();
        r.typeObjects = [ObjectType.GunSimple, ObjectType.Bow, ObjectType.GunRocket];
        int last = r.IndexItem();
        // The first roll already obeys the no-repeat rule, as if index 0 had come before it.
        Assert.NotEqual(0, last);
        for (int i = 0; i < 200; i++)
        {
            int next = r.IndexItem();
            Assert.NotEqual(last, next);
            last = next;
        }
    }

    [Fact]
    public void Throw_reaches_the_aim_point_in_the_given_time()
    {
        // Over 1 s the level speed is 10 / 1 = 10, and the upward speed must cancel the fall under
        // gravity: 0 / 1 + 9.81 * 1 / 2 = 4.905.
        Assert.Equal(new Vector2(10f, 4.905f), ShootConfig.Throw(Vector2.Zero, new Vector2(10f, 0f), 1f));
    }

    static PickObjectManager Holder(VehicleControl bike) => bike.GetComponentInChildren<PickObjectManager>()!;

    [Fact]
    public void A_pooled_weapons_first_mount_and_first_shot_allocate_nothing()
    {
        var bike = Bike();
        bike.Init(EnemyType.None, 1f);
        // The pools are filled on the loading screen, as the item boxes do when they first show.
        ObjectContainer.Instance.CreatePool(ObjectType.GunSimple, ObjectContainer.PoolUpFront);
        ObjectContainer.Instance.CreatePool(ObjectType.GunRocket, ObjectContainer.PoolUpFront);
        Step();
        var h = Holder(bike);
        // The holder's own first use (its slot timer) comes with the first weapon it ever holds.
        h.Equip(ObjectType.GunSimple, 0f);
        Step(2);
        // One shot from another gun first, so that whatever is created on the first use of the
        // shared firing path is not counted against the rocket gun.
        h.wps[0]!.GetComponentInChildren<ObjectAttack>()!.Attack();
        Step(30);

        // This counter only grows and covers this thread alone, so the difference is what the
        // mount and the shot allocated, whether or not a collection ran in between.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Equip(ObjectType.GunRocket, 0f);   // a weapon object never mounted before, welded to this bike
        Step(2);
        h.wps[0]!.GetComponentInChildren<ObjectAttack>()!.Attack();
        Step(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checked after the reading, so it adds nothing to the count; it proves that the rocket
        // gun was really mounted and the zero does not come from a refused Equip.
        Assert.Equal(ObjectType.GunRocket, h.currentTypes[0]);
    }

    [Fact]
    public void The_same_weapon_keeps_its_object_and_another_drops_the_old_one_back()
    {
        var bike = Bike();
        bike.Init(EnemyType.None, 1f);
        Step();
        var h = Holder(bike);
        h.Equip(ObjectType.GunSimple, 0f);
        var first = h.wps[0];
        Assert.NotNull(first);
        h.Equip(ObjectType.GunSimple, 0f);
        Assert.Same(first, h.wps[0]);
        // The bomb gun goes to slot 1, so the gun in slot 0 stays; the bow shares slot 0 and
        // pushes it out.
        h.Equip(ObjectType.GunBomb, 0f);
        Assert.Same(first, h.wps[0]);
        Assert.NotNull(h.wps[1]);
        h.Equip(ObjectType.Bow, 0f);
        Assert.NotSame(first, h.wps[0]);
        var dropped = (ObjectStatic)first!;
        Assert.False(dropped.bEquip);
        Assert.Equal(Layers.DroppedWeapon, dropped.GetComponentInChildren<Collider2D>()!.gameObject.layer);
        Step();
        // The bike faces along positive X, so a dropped weapon must fly off backwards.
        Assert.True(dropped.rg2d!.velocity.X < -3f);
    }

    [Fact]
    public void A_weapon_ends_after_its_lifetime_and_the_rider_dying_drops_every_weapon()
    {
        var bike = Bike();
        bike.Init(EnemyType.None, 1f);
        Step();
        var h = Holder(bike);
        h.Equip(ObjectType.GunRocket, 0f);
        // The lifetime in time_Saw applies to the rocket gun too. The two waits bracket it: still
        // held half a second before the end, gone half a second after.
        Wait(ObjectData.time_Saw - 0.5f);
        Assert.NotNull(h.wps[0]);
        Wait(1f);
        Assert.Null(h.wps[0]);
        h.Equip(ObjectType.GunSimple, 0f);
        h.Equip(ObjectType.GunBomb, 0f);
        h.BreakObject();
        Assert.Null(h.wps[0]);
        Assert.Null(h.wps[1]);
        // After BreakObject the holder takes no new weapon, so this Equip leaves the slot empty.
        h.Equip(ObjectType.Bow, 0f);
        Assert.Null(h.wps[0]);
    }

    [Fact]
    public void An_opponents_saw_never_fires_and_its_gun_waits_the_catalogue_interval()
    {
        var bike = Bike(TypeCharacter.Enemy, 5f);
        bike.Init(EnemyType.None, 1f);
        Step();
        var h = Holder(bike);
        var side = bike.GetComponent<PickObject>()!;
        h.Equip(ObjectType.Saw, 0f);
        // The saw still returns its catalogue interval of 1 s, so the returned wait does not show
        // that a shot was fired; bAvailable is what tells a gun from a saw.
        Assert.Equal(1f, side.Attack(0));
        Assert.False(side.AIstatus!.bAvailable[0]);
        h.Equip(ObjectType.GunSimple, 0f);
        Assert.True(side.AIstatus.bAvailable[0]);
        Assert.Equal(0.25f, side.Attack(0));
        Assert.Equal(ObjectType.GunSimple, EnemyArming.lateTObjectType);
    }

    [Fact]
    public void A_bought_bomb_gun_does_not_send_later_pick_ups_to_the_save_button()
    {
        var bike = Bike();
        bike.Init(EnemyType.None, 1f);
        Step();
        var h = Holder(bike);
        // The bomb gun comes first, while bCoverObject is still false, so the check would catch it
        // being set. The rocket gun, which goes to slot 0, then shows that a bought weapon does
        // set it.
        h.P_EquipObject(ObjectType.GunBomb, true, 18f);
        Assert.False(h.bCoverObject);
        h.P_EquipObject(ObjectType.GunRocket, true, 18f);
        Assert.True(h.bCoverObject);
    }

    /// <summary>A projectile of <paramref name="path"/> launched by the given side at a standing rider of the other.</summary>
    static Bullet Launch(string path, bool ofPlayer, Vector2 from, Vector2 vel, float damage)
    {
        // Each launch makes a pool of its own, apart from those in BulletContainer. The path must
        // be set before Current is read, since it names the template the projectile comes from,
        // and the projectile is placed before it is activated and given its velocity.
        var pool = new GameObject("Pool").AddComponent<PoolBullet>();
        pool.path = path;
        var b = pool.Current;
        b.transform.position = from;
        b.Active(true);
        b.Attack(vel, ofPlayer, damage);
        return b;
    }

    [Fact]
    public void Player_rounds_hurt_opponents_and_pass_the_player_by()
    {
        Effects();
        var enemy = Rider(TypeCharacter.Enemy, 6f);
        var player = Rider(TypeCharacter.Player, 0f);
        float enemyHp = enemy.health!.HP, playerHp = player.health!.HP;
        var at = Middle(Part(enemy, RagdollParts.Spine));
        // The round starts 2 units short of the spine and covers 20 units a second, so it arrives
        // after about 0.1 s, or 6 frames; the 20 steps leave room to spare.
        Launch(ProjectilePaths.Machine, true, at + new Vector2(-2f, 0f), new Vector2(20f, 0f), 10f);
        Step(20);
        Assert.True(enemy.health.HP < enemyHp);
        Assert.Equal(playerHp, player.health.HP);
    }

    [Theory]
    [InlineData(ProjectilePaths.Machine, ObjectType.GunSimple)]
    [InlineData(ProjectilePaths.Arrow, ObjectType.Bow)]
    [InlineData(ProjectilePaths.Rocket, ObjectType.GunRocket)]
    public void An_opponent_out_of_view_is_hurt_on_its_bike_and_back_in_view_its_own_parts_take_the_hits(string path, ObjectType gun)
    {
        Effects();
        BulletContainer.Instance.RegisterBullet(gun);
        var enemy = Rider(TypeCharacter.Enemy, 6f);
        var bike = enemy.GetComponentInParent<VehicleControl>()!;
        var standIn = bike.GetComponent<CarriedRiderTarget>()!;
        // Out of view: the parts leave the physics world and ride along.
        enemy.CarryOnBike(true, bike.rg2d!);
        Step();
        Assert.True(bike.transform.Find("CarriedRider")!.gameObject.activeSelf);
        float hp = enemy.health!.HP;
        // Centre is an offset from the bike's position, added without rotation, which fits a bike
        // standing upright.
        var seat = (Vector2)bike.transform.position + CarriedRiderTarget.Centre;
        Launch(path, true, seat + new Vector2(-2f, 0f), new Vector2(20f, 0f), 10f);
        Step(20);
        Assert.True(enemy.health.HP < hp, "a shot reaching the carried rider did no harm");

        // Back in view the stand-in goes with whatever stuck to it, and a trap never meets it.
        enemy.CarryOnBike(false, bike.rg2d!);
        Step();
        Assert.False(bike.transform.Find("CarriedRider")!.gameObject.activeSelf);
        Assert.DoesNotContain(BulletContainer.Instance.poolArrowHit?.listGo ?? [], a => a.gameObject.activeSelf && a.transform.parent == standIn.hits!.transform);
        Assert.False(CollisionMatrix.Meet(Layers.CarriedRider, Layers.Trap));
        Assert.False(CollisionMatrix.Meet(Layers.CarriedRider, Layers.EnemyWeapon));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void A_round_from_a_moving_gun_meets_the_aim_point_riding_along_with_it(float speed)
    {
        var bike = Bike();
        bike.Init(EnemyType.None, 1f);
        Step();
        var h = Holder(bike);
        h.Equip(ObjectType.GunSimple, 0f);
        // The bike glides on at a steady speed with no ground under it, its gun welded on.
        bike.rg2d!.bodyType = RigidbodyType2D.Kinematic;
        // The speed is set again before each step, so that it stays the same whatever the welded
        // gun does to the frame.
        void Glide(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                bike.rg2d.velocity = new Vector2(speed, 0f);
                Step();
            }
        }
        Glide(30);
        var machine = h.wps[0]!.GetComponent<RagdollRally.Weapons.Guns.GunMachine>()!;
        // One round for the shot, because Single below throws if the pool has more than one
        // active.
        machine.numberBullet = 1;
        h.wps[0]!.GetComponent<ObjectAttack>()!.Attack();
        var round = BulletContainer.Instance.poolBullets[0].listGo.Single(b => b.gameObject.activeSelf);
        Glide(59);
        Assert.True(round.gameObject.activeSelf);
        // In 59 frames a bike at 10 units a second moves nearly 10 units, so a round that did not
        // take on the gun's speed would be far outside the tolerance of 0.5. Only X is compared;
        // at speed 0 the same check covers the plain shot.
        Assert.Equal(machine.end!.position.X, round.transform.position.X, 0.5f);
    }

    [Fact]
    public void A_shield_turns_an_opponents_round_but_the_ground_does_not()
    {
        var shield = new GameObject("Shield") { layer = Layers.PlayerShield, tag = Tags.Shield };
        shield.transform.position = new Vector2(3f, 3f);
        shield.AddComponent<CircleCollider2D>().radius = 0.5f;
        var turned = Launch(ProjectilePaths.Rocket, false, new Vector2(0f, 3f), new Vector2(15f, 1f), 10f);
        var grounded = (BombScript)Launch(ProjectilePaths.Bomb, false, new Vector2(-10f, 1f), Vector2.Zero, 10f);
        // The rocket has 2.5 units to go to the shield's edge at 15 units a second, about 10
        // frames, so 15 steps take it there.
        Step(15);
        // Being turned means changing sides: the round was launched as an opponent's and now
        // counts as the player's. The bomb that met the ground keeps its side.
        Assert.True(turned.ofP);
        Assert.True(grounded.bGround);
        Assert.False(grounded.ofP);
        Wait(GameConfig.durationBombExp + 0.1f);
        Assert.False(grounded.gameObject.activeSelf);
    }

    [Fact]
    public void An_arrow_sticks_in_the_part_it_hits_and_hurts_its_rider()
    {
        Effects();
        var enemy = Rider(TypeCharacter.Enemy, 6f);
        BulletContainer.Instance.RegisterBullet(ObjectType.Bow);
        float hp = enemy.health!.HP;
        var at = Middle(Part(enemy, RagdollParts.Spine));
        Launch(ProjectilePaths.Arrow, true, at + new Vector2(-2f, 0f), new Vector2(20f, 0f), 10f);
        Step(20);

        Assert.True(enemy.health.HP < hp);
        // The flying arrow came from the pool made by Launch; what stays in the rider is a
        // separate object from poolArrowHit, and exactly one may be showing.
        var stuck = Assert.Single(BulletContainer.Instance.poolArrowHit!.listGo, a => a.gameObject.activeSelf);
        Assert.Contains(enemy.partBodies, p => stuck.transform.parent == p.transform);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blast_hurts_the_other_sides_riders_within_its_reach_and_no_one_else(bool playersBlast)
    {
        Effects();
        var target = playersBlast ? TypeCharacter.Enemy : TypeCharacter.Player;
        var own = playersBlast ? TypeCharacter.Player : TypeCharacter.Enemy;
        var near = Rider(target, 0f);
        // Each of the two spared riders isolates one rule. This one stands almost on the blast, so
        // only its side can protect it; the far one is on the side to be hurt, so only the
        // distance of three radii can.
        var sameSide = Rider(own, 0.2f);
        var far = Rider(target, 3f * ExplosionTemplate.Radius);
        // The near rider's maximum serves as full health for all three, so the checks rely on both
        // sides having the same maximum.
        float full = near.health!.maxHP;
        BulletContainer.Instance.RegisterBullet(ObjectType.GunRocket);

        var blast = BulletContainer.Instance.HitRocket();
        blast.Active(true);
        blast.Attack(Middle(Part(near, RagdollParts.Spine)), playersBlast, 10f);
        Step(10);

        Assert.True(near.health.HP < full, "the rider in the blast was not hurt");
        Assert.Equal(full, sameSide.health!.HP);
        Assert.Equal(full, far.health!.HP);
    }

    [Theory]
    [InlineData(ObjectType.GunSimple)]
    [InlineData(ObjectType.GunRocket)]
    [InlineData(ObjectType.GunBomb)]
    [InlineData(ObjectType.Bow)]
    [InlineData(ObjectType.BowII)]
    [InlineData(ObjectType.BowIII)]
    [InlineData(ObjectType.GunBlue)]
    [InlineData(ObjectType.GunGreen)]
    [InlineData(ObjectType.GunRed)]
    [InlineData(ObjectType.GunYellow)]
    public void Every_gun_the_player_holds_hurts_the_standing_riders_it_is_fired_at(ObjectType gun)
    {
        Effects();
        var bike = Bike();
        bike.Init(EnemyType.None, 1f);
        // Ahead where the guns' shots come down, and one just behind for the bomb gun under the seat.
        var riders = new[] { -1.2f, 4f, 7f, 10f, 13f }.Select(x => Rider(TypeCharacter.Enemy, x)).ToArray();
        float before = riders.Sum(r => r.health!.HP);
        var h = Holder(bike);
        h.Equip(gun, 0f);
        Step();
        // The slot comes from the catalogue because the bomb gun sits in wps[1] and the others in
        // wps[0].
        var attack = h.wps[ObjectData.Get(gun).slot]!.GetComponent<ObjectAttack>()!;
        for (int i = 0; i < 4; i++)
        {
            // Attack is called on the weapon directly, past the fire buttons and their cooldowns,
            // so the spacing of the four shots is set here.
            attack.Attack();
            Wait(0.6f);
        }
        // The last bomb needs its full delay to go off before the health is added up; harm to any
        // one rider is enough.
        Wait(GameConfig.durationBombExp);
        Assert.True(riders.Sum(r => r.health!.HP) < before, $"no rider was hurt by the {gun}");
    }

    [Theory]
    [InlineData(ProjectilePaths.Machine)]
    [InlineData(ProjectilePaths.Rocket)]
    [InlineData(ProjectilePaths.Arrow)]
    [InlineData(ProjectilePaths.Bomb)]
    public void A_fast_projectile_never_passes_through_the_ground_line(string path)
    {
        Effects();
        // Forty units a second: two thirds of a unit a frame, far more than any round is thick.
        var b = Launch(path, true, new Vector2(-20f, 0.5f), new Vector2(6f, -40f), 10f);
        // A bomb's speed is set on its body as well, so that it comes down as fast as the other
        // projectiles whatever Attack does with the velocity it is given.
        if (b is BombScript) b.rg2d!.velocity = new Vector2(6f, -40f);
        // From a height of 0.5 the first frame alone would carry the projectile to about -0.17, so
        // comparing positions frame by frame would miss the line.
        Step(30);
        // A bomb comes to rest on the ground and stays active until it goes off, so its height is
        // checked; the other projectiles end on impact and must be inactive.
        if (b is BombScript bomb)
        {
            Assert.True(bomb.bGround, "the bomb never landed");
            Assert.InRange(bomb.transform.position.Y, 0f, 0.5f);
        }
        else Assert.False(b.gameObject.activeSelf, "the round flew on under the ground");
    }
}
