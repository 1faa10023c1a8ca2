using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Race;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Vehicle;
using RagdollRally.Weapons.Items;
using Color = Engine.Color;

namespace RagdollRally.App.Demos;

/// <summary>
/// The shooting range (--dev --scene weapons-range): the player's bike on its stand with the race HUD and
/// its weapon controls, a row of standing opponents' bikes ahead (and one behind, for the bomb gun)
/// who take real hits, lose health and fall apart, and a rack of item boxes of every kind above.
/// A box is taken by clicking it, or in turn with the range's "next box" button (Tab, pad Back).
/// </summary>
public static class WeaponsRangeDemo
{
    public const string SceneName = "weapons-range";

    public static readonly Vector2 PlayerAt = new(-4.6f, 0f);
    /// <summary>The standing riders: four in the line of fire, one behind the player within a bomb's blast.</summary>
    public static readonly float[] RiderX = [0.2f, 2.5f, 4.8f, 7.1f, -6.2f];
    /// <summary>The racked boxes: every weapon of the catalogue and the power box.</summary>
    public static readonly ObjectType[] RackTypes =
    [
        ObjectType.GunSimple, ObjectType.GunRocket, ObjectType.GunBomb, ObjectType.Bow, ObjectType.BowII, ObjectType.BowIII,
        ObjectType.GunBlue, ObjectType.GunGreen, ObjectType.GunRed, ObjectType.GunYellow, ObjectType.Saw, ObjectType.SawI, ObjectType.Power,
    ];
    public const float RackY = 4.9f, RackFrom = -9.9f, RackStep = 1.75f;
    public const float ViewSize = 7.5f;
    public static readonly Vector2 ViewCentre = new(0.6f, 2.5f);
    const float GroundFrom = -40f, GroundTo = 60f;

    public static void Build(Scene scene)
    {
        RaceDamage.EnsureRegistered();
        if (!Resources.HasTemplate(VehicleTemplates.PlayerBike)) VehicleTemplates.Register();

        var cam = Camera(out var viewRange);
        Backdrop();
        Ground();

        var bike = GameObject.Instantiate(Resources.Load<Template>(VehicleTemplates.PlayerBike)!, PlayerAt + new Vector2(0f, BikeBuilder.RideHeight), 0f);
        var hud = RaceHud.Create(null, null, bike.GetComponent<VehicleControl>()!);
        RaceDamage.AddTo();

        var director = new GameObject("RangeDirector").AddComponent<RangeDirector>();
        director.cam = cam;
        director.player = bike.GetComponent<VehicleControl>();
        director.riderX = RiderX;
        director.boxes = Rack();
        RangePanel.Build(hud, director);
        _ = viewRange;
    }

    static Camera Camera(out GameObject viewRange)
    {
        var go = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag };
        go.transform.position = ViewCentre;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = ViewSize;
        cam.backgroundColor = Color.Hex("#8CCBF2");

        // As in a race: rounds that leave the view go back to their pools, boxes glow while in it.
        viewRange = new GameObject("ViewRange") { layer = Layers.ViewRange, tag = Tags.OutRange };
        viewRange.transform.position = ViewCentre;
        viewRange.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = viewRange.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(ViewSize * 2f * cam.aspect + 4f, ViewSize * 2f + 4f);
        return cam;
    }

    static void Backdrop()
    {
        EffectsDemo.Shape("Sky", Sprite.Box(new Vector2(44f, 20f), ShapeStyle.Gradient(Color.Hex("#6DB8EC"), Color.Hex("#D9F0FF")), 16f), new Vector2(ViewCentre.X, 5f), "Background", 0);
        var hills = new List<Vector2> { new(-22f, -2f) };
        for (int i = 0; i <= 60; i++)
        {
            float x = -22f + 44f * i / 60f;
            hills.Add(new Vector2(x, 1.6f + 0.9f * MathF.Sin(x * 0.35f + 0.8f) + 0.4f * MathF.Sin(x * 0.9f)));
        }
        hills.Add(new Vector2(22f, -2f));
        EffectsDemo.Shape("Hills", Sprite.Polygon(hills, ShapeStyle.Solid(Color.Hex("#9ED6B0")), 24f), new Vector2(ViewCentre.X, 0.4f), "Background", 1);
        // Distance boards along the range floor, a metre above the ground, every three metres.
        for (int m = 3; m <= 18; m += 3)
        {
            float x = PlayerAt.X + m;
            EffectsDemo.Shape("Post" + m, Sprite.Box(new Vector2(0.12f, 1.2f), ShapeStyle.Solid(Color.Hex("#7A5230")), 24f), new Vector2(x, 0.6f), "Background", 2);
            EffectsDemo.Shape("Board" + m, Sprite.RoundedBox(new Vector2(0.9f, 0.5f), 0.08f, ShapeStyle.Outlined(Color.Hex("#FFF3D0"), Color.Hex("#1D2129"), 0.04f), 32f), new Vector2(x, 1.3f), "Background", 3);
            var label = new GameObject("Metres" + m).AddComponent<TextMesh>();
            label.transform.position = new Vector2(x, 1.3f);
            label.text = m + " m";
            label.characterSize = 0.26f;
            label.color = Color.Hex("#1D2129");
            label.sortingLayerName = "Background";
        }
    }

    /// <summary>The range floor: a flat ground line the bikes stand on and rounds land on.</summary>
    static void Ground()
    {
        var go = new GameObject("Ground") { layer = Layers.Ground, tag = Tags.Ground };
        go.AddComponent<EdgeCollider2D>().points = [new(GroundFrom, 0f), new(GroundTo, 0f)];
        EffectsDemo.Shape("Turf", Sprite.Box(new Vector2(GroundTo - GroundFrom, 3f), ShapeStyle.Gradient(Color.Hex("#6CBF5B"), Color.Hex("#3E8E3A"), Color.Hex("#1D2129").WithAlpha(0.6f), 0.05f), 24f),
            new Vector2((GroundFrom + GroundTo) * 0.5f, -1.5f), "Ground", 0);
    }

    /// <summary>One box of every kind in a row above the range, made as the map's item-box spots make them.</summary>
    static CacheItem[] Rack()
    {
        var template = Resources.Load<Template>(ItemTemplates.Box)!;
        var rack = new GameObject("Rack").transform;
        var boxes = new CacheItem[RackTypes.Length];
        for (int i = 0; i < RackTypes.Length; i++)
        {
            var at = new Vector2(RackFrom + RackStep * i, RackY);
            var spot = new ItemBoxSpot(default, at, RackTypes[i], []);
            boxes[i] = ItemTemplates.Place(template, rack, at, spot).GetComponent<CacheItem>()!;
        }
        return boxes;
    }
}
