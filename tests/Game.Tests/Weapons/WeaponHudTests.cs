using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Vehicle;
using RagdollRally.Weapons;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Hud;
using RagdollRally.Weapons.Items;
using Game.Tests.RaceScreens;
using Track = Game.Tests.Vehicle.TrackFixture;

namespace Game.Tests.Weapons;

/// <summary>The player's weapons through the race HUD: the fire buttons' keys, intervals and cooldowns, reject, the bought weapon and its save button, and the boxes.</summary>
public sealed class WeaponHudTests : RaceScreenTest
{
    public WeaponHudTests()
    {
        Resources.ClearTemplateExtensions();
        RaceDamage.EnsureRegistered();
        WeaponsFeature.Register();
        VehicleTemplates.Register();
    }

    public override void Dispose()
    {
        Input.ClearSimulation();
        Resources.ClearTemplateExtensions();
        base.Dispose();
    }

    /// <summary>The player's bike on flat ground with the race HUD, the race running.</summary>
    static (UIObjectManager hud, PickObjectManager holder) Armed()
    {
        Track.Flat();
        var bike = Track.Bike();
        RaceHud.Create(null, null, bike);
        Logic.bStarted = true;
        WeaponsFeature.AddTo();
        Step();
        return (UIObjectManager.Instance!, bike.GetComponentInChildren<PickObjectManager>()!);
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="frames"/> frames, or taps it every <paramref name="tapEvery"/> frames.</summary>
    static void Press(KeyCode key, int frames, int tapEvery)
    {
        for (int f = 0; f < frames; f++)
        {
            Input.SimulateKey(key, tapEvery == 0 || f % tapEvery == 0);
            Step();
        }
        Input.SimulateKey(key, false);
        Step();
    }

    [Theory]
    // Hold to fire: at once, then every 0.25 s while held (frames 0, 15, 30, 45).
    [InlineData(ObjectType.GunSimple, KeyCode.F, 60, 0, 4)]
    [InlineData(ObjectType.Bow, KeyCode.F, 60, 0, 4)]
    // Tap to fire: one shot a press, then 0.5 s of cooldown that swallows presses (the bomb gun: 1 s).
    [InlineData(ObjectType.GunRocket, KeyCode.F, 60, 0, 1)]
    [InlineData(ObjectType.GunRocket, KeyCode.F, 60, 2, 2)]
    [InlineData(ObjectType.GunBomb, KeyCode.G, 60, 2, 1)]
    [InlineData(ObjectType.GunBomb, KeyCode.G, 64, 2, 2)]
    // A saw does not fire, and the bomb key fires nothing without the bomb gun.
    [InlineData(ObjectType.Saw, KeyCode.F, 60, 0, 0)]
    [InlineData(ObjectType.GunSimple, KeyCode.G, 60, 2, 0)]
    public void The_fire_keys_fire_by_the_weapons_style_interval_and_cooldown(ObjectType weapon, KeyCode key, int frames, int tapEvery, int shots)
    {
        var (hud, holder) = Armed();
        holder.Equip(weapon, 0f);
        Step();
        Press(key, frames, tapEvery);
        Assert.Equal(shots, hud.shots);
    }

    [Fact]
    public void Paused_the_fire_key_fires_nothing()
    {
        var (hud, holder) = Armed();
        holder.Equip(ObjectType.GunSimple, 0f);
        Step();
        Logic.PAUSE();
        Press(KeyCode.F, 30, 0);
        Logic.UNPAUSE();
        Assert.Equal(0, hud.shots);
    }

    [Theory]
    [InlineData(ObjectType.GunSimple, KeyCode.Z, 0)]
    [InlineData(ObjectType.GunBomb, KeyCode.C, 1)]
    public void A_reject_key_drops_its_slots_weapon_at_once_and_blocks_its_fire_button(ObjectType weapon, KeyCode reject, int slot)
    {
        var (hud, holder) = Armed();
        holder.Equip(weapon, 0f);
        holder.Equip(slot == 0 ? ObjectType.GunBomb : ObjectType.GunSimple, 0f);
        Step();
        Press(reject, 1, 0);
        Assert.Null(holder.wps[slot]);
        Assert.NotNull(holder.wps[1 - slot]);
        Assert.Equal(-1, hud.UIItem[slot]!.ShownIcon);
        Assert.True(slot == 0 ? hud.btnAttack!.bBlocked : hud.zbtnAttack2nd!.bBlocked);
    }

    static CacheItem Box(ObjectType type, params ObjectType[] candidates) =>
        ItemTemplates.Place(Resources.Load<Template>(ItemTemplates.Box)!, new GameObject("Spot").transform, new Vector2(-30f, 5f),
            new ItemBoxSpot(default, Vector2.Zero, type, candidates)).GetComponent<CacheItem>()!;

    [Theory]
    // Pressed in time, the saved weapon replaces the bought one for what is left of its count.
    [InlineData(true)]
    // Not pressed, the count runs out and the saved weapon is lost; the bought weapon stays.
    [InlineData(false)]
    public void A_bought_weapon_sends_pick_ups_to_the_save_button_until_it_ends(bool pressSave)
    {
        CharacterData.ObjectStart = nameof(ObjectType.GunRocket);
        var (hud, holder) = Armed();
        var equip = hud.btnEquipObject!;
        Assert.True(equip.bAvailable);
        Press(KeyCode.V, 1, 0);
        Assert.Equal(ObjectType.GunRocket, holder.currentTypes[0]);
        Assert.Equal(nameof(ObjectType.None), CharacterData.ObjectStart);

        var box = Box(ObjectType.Bow);
        Step();
        holder.Choose(box);
        Assert.Equal(ObjectType.GunRocket, holder.currentTypes[0]);
        Assert.True(equip.bSave);
        Step(120);
        if (pressSave) Press(KeyCode.V, 1, 0);
        else Step((int)(ObjectData.time_Saw * 60f));

        Assert.Equal(pressSave ? ObjectType.Bow : ObjectType.GunRocket, holder.currentTypes[0]);
        Assert.False(equip.bSave);
        Assert.False(holder.bCoverObject && pressSave);
    }

    [Fact]
    public void A_taken_box_stops_being_an_item_and_re_arms_a_quarter_second_later_with_a_new_roll()
    {
        var (_, holder) = Armed();
        var box = Box(ObjectType.None, ObjectType.GunSimple, ObjectType.Bow, ObjectType.GunRocket);
        Step();
        var before = box.GetType();
        holder.Choose(box);
        Assert.True(box.bPicked);
        Assert.False(box.CompareTag(Tags.Item));
        Step((int)(ItemScript.RearmSeconds * 60f) - 2);
        Assert.True(box.bPicked);
        Step(3);
        Assert.False(box.bPicked);
        Assert.True(box.CompareTag(Tags.Item));
        Assert.NotEqual(before, box.GetType());
        Assert.DoesNotContain(LogLines, l => l.level >= LogLevel.Warning);
    }
}
