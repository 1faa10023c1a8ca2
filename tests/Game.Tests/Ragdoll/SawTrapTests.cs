/*
 * Checks the saw trap from its map record to its hits on a rider. `Saw` builds a spot and its
 * record and has `SawSpots.Place` put the blade there, as the game's maps do through `PlaceAll`.
 * The tests then run frames and read the blade's layer, marker, body and position. A saw disarms
 * itself after a hit by changing its blade's layer, and changes it back when it rearms.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Race;
using RagdollRally.Race.Maps;
using RagdollRally.Ragdoll;
using RagdollRally.Weapons.Traps;

namespace Game.Tests.Ragdoll;

/// <summary>The saw trap: its layer and damage, letting go after a hit and striking again, and its place, size and motion from the map.</summary>
public sealed class SawTrapTests : RagdollTest
{
    /// <summary>
    /// By default the saw turns on the spot: the path speed matters only when `moveTo` is given.
    /// The same record goes to the spot and to `Place`, so the two agree.
    /// </summary>
    static TrappSaw Saw(Vector2 at, float radius = 0.5f, float spin = 360f, Vector2? moveTo = null, float moveSpeed = 3f)
    {
        var spot = new GameObject("Saw");
        spot.transform.position = at;
        var trap = new SawTrap(new MapObjectRef("traps", 1, "saw"), at, radius, spin, moveTo, moveSpeed);
        spot.AddComponent<MapSpot>().record = trap;
        return SawSpots.Place(Resources.Load<Template>(TrapTemplates.Saw)!, spot.transform, trap);
    }

    [Fact]
    public void A_saw_hurts_from_the_trap_layer_with_a_trap_hit_of_20()
    {
        var saw = Saw(new Vector2(0f, 10f));
        Step();

        var blade = Assert.Single(saw.colls!.colls);
        Assert.Equal(Layers.Trap, blade.gameObject.layer);
        Assert.True(blade.enabled && blade.isTrigger);
        Assert.Equal(TypeHit.Trapp, saw.objectHit!.typeHit);
        Assert.Equal(TrappConfig.dameSaw, saw.objectHit.damage);
        // The blade's collider sits on a direct child of the saw, one level below the object that
        // carries the hit marker.
        Assert.Same(saw.gameObject, blade.transform.parent!.gameObject);
    }

    [Fact]
    public void After_a_hit_the_saw_meets_nothing_for_a_quarter_second_of_real_time_then_strikes_again()
    {
        var (effects, _) = Effects();
        var r = Rider();
        // A small blade that neither turns nor travels stays on the spine throughout, so a second
        // hit can come only from the saw rearming.
        var saw = Saw(Middle(Part(r, RagdollParts.Spine)), radius: 0.3f, spin: 0f);
        var blade = saw.gameObject.GetComponentInChildren<Collider2D>()!;
        Step(2);
        Assert.Equal(80f, r.health!.HP);
        Assert.True(saw.objectHit!.hited);
        // Checks all 32 physics layers: while disarmed, the blade lies on a layer that collides
        // with none of them, so its contact with the rider ends.
        for (int layer = 0; layer < 32; layer++) Assert.False(CollisionMatrix.Meet(blade.gameObject.layer, layer));

        // The two waits, 0.2 and then 0.06 seconds, close in on the quarter second from both
        // sides. The game is paused meanwhile, so the timer must run on real time.
        Logic.PAUSE();
        Wait(0.2f);
        Assert.Equal(TrappSaw.DisarmedLayer, blade.gameObject.layer);
        Wait(0.06f);
        Assert.Equal(Layers.Trap, blade.gameObject.layer);
        // The used mark is cleared along with the change of layer. Were it still set, the blade
        // would touch the rider again but count as spent.
        Assert.False(saw.objectHit.hited);
        Logic.UNPAUSE();

        Step(2);
        Assert.Equal(60f, r.health.HP);
        Assert.Contains("-20", Numbers(effects));
    }

    [Fact]
    public void A_saw_takes_its_spot_its_size_and_spin_and_travels_back_and_forth_along_its_path()
    {
        var saw = Saw(new Vector2(10f, 20f), radius: 1.5f, spin: -200f, moveTo: new Vector2(10f, 23f), moveSpeed: 2f);
        var body = saw.gameObject.GetComponent<Rigidbody2D>()!;
        Step();

        Assert.Equal(new Vector2(1.5f, 1.5f), saw.transform.lossyScale);
        Assert.Equal(-200f, body.angularVelocity, 2);
        Assert.Equal(RigidbodyType2D.Kinematic, body.bodyType);

        // The path is 3 units long at 2 units a second, so one way takes 1.5 seconds. After 1
        // second the saw is near 22, after 1.6 it has just turned at 23, and after 2.4 it is on
        // its way back near 21.2.
        Wait(1f);
        Assert.InRange(saw.transform.position.Y, 21.8f, 22.2f);
        Wait(0.6f);
        Assert.InRange(saw.transform.position.Y, 22.8f, 23.001f);
        Wait(0.8f);
        Assert.InRange(saw.transform.position.Y, 20.9f, 21.5f);
        Assert.Equal(10f, saw.transform.position.X, 3);
    }

    [Theory]
    [InlineData("Maps/Tutorial")]
    [InlineData("Maps/Map1")]
    [InlineData("Maps/Map2")]
    [InlineData("Maps/Map3")]
    [InlineData("Maps/Map4")]
    public void Every_saw_spot_of_a_shipped_map_gets_its_saw_once(string path)
    {
        RaceContent.Register();
        var doc = MapTemplates.Load(path);
        GameObject.Instantiate(Resources.Load<Template>(path)!);
        var spots = new GameObject("SawSpots").AddComponent<SawSpots>();
        Step();
        // Called by hand after a frame has already run. Whether or not that frame placed the saws,
        // the counts below demand one saw for each trap in the map, so repeated placing must not
        // add a second.
        spots.PlaceAll();

        var saws = GameObject.FindObjectsOfType<TrappSaw>();
        Assert.Equal(doc.Traps.Count, saws.Length);
        Assert.Equal(doc.Traps.Count, spots.placed);
        // The position has half a unit of slack because a travelling saw may have left its spot
        // during the frame, while its scale must equal the trap's radius exactly.
        foreach (var trap in doc.Traps)
            Assert.Contains(saws, s => Vector2.Distance(s.transform.position, trap.Position) < 0.5f && s.transform.lossyScale.X == trap.Radius);
    }
}
