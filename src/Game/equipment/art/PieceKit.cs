using Engine;
using RagdollRally.Equipment.Skins;
using RagdollRally.Vehicle;

namespace RagdollRally.Equipment.Art;

/// <summary>
/// Draws one skin piece in its body part's space, in the rider's flat outlined look (the bike and
/// rider art's sprites): each call adds a drawing one step above the last. Team drawings are white
/// shapes tinted with a colour, so an opponent's team colour replaces the skin's own.
/// Pieces of the left limbs, which ride behind the bike, are drawn a shade darker.
/// </summary>
public sealed class PieceKit
{
    public static readonly Color LeftShade = new(0.80f, 0.80f, 0.84f);

    readonly Transform root;
    readonly string key;
    readonly Color shade;
    readonly List<SpriteRenderer> sprs = new();
    readonly List<int> orders = new();
    readonly List<SpriteRenderer> team = new();
    Color teamColor = Color.white;

    public PieceKit(GameObject go, string key, bool left)
    {
        root = go.transform;
        this.key = key;
        shade = left ? LeftShade : Color.white;
    }

    SpriteRenderer Keep(SpriteRenderer r, bool isTeam, int? order)
    {
        r.color = shade;
        sprs.Add(r);
        orders.Add(Math.Clamp(order ?? sprs.Count - 1, 0, 7));
        if (isTeam)
        {
            team.Add(r);
            r.color = teamColor * shade;
        }
        return r;
    }

    /// <summary>The colour the team drawings wear on the player.</summary>
    public PieceKit Team(Color c)
    {
        teamColor = c;
        return this;
    }

    /// <summary>Bars thinner than this are drawn without outline: an outline would leave no fill to see.</summary>
    public const float ThinBar = 0.085f;

    public SpriteRenderer Bar(Vector2 a, Vector2 b, float width, Color fill, int? order = null) =>
        Keep(AddBar("Bar", a, b, width, fill), false, order);

    public SpriteRenderer TeamBar(Vector2 a, Vector2 b, float width, int? order = null) =>
        Keep(AddBar("Team", a, b, width, Color.white), true, order);

    SpriteRenderer AddBar(string name, Vector2 a, Vector2 b, float width, Color fill)
    {
        if (width >= ThinBar) return VehicleArt.AddBar(root, name, a, b, width, fill, "Player", 0);
        var d = b - a;
        return VehicleArt.Add(root, name, VehicleArt.PlainBar(d.Length() + width, width, fill), (a + b) * 0.5f, d.AngleDegrees(), "Player", 0);
    }

    public SpriteRenderer Disc(Vector2 at, float radius, Color fill, int? order = null) =>
        Keep(VehicleArt.Add(root, "Disc", VehicleArt.Disc(radius, fill), at, 0f, "Player", 0), false, order);

    public SpriteRenderer TeamDisc(Vector2 at, float radius, int? order = null) =>
        Keep(VehicleArt.Add(root, "Team", VehicleArt.Disc(radius, Color.white), at, 0f, "Player", 0), true, order);

    public SpriteRenderer Dot(Vector2 at, float radius, Color fill, int? order = null) =>
        Keep(VehicleArt.Add(root, "Dot", VehicleArt.Dot(radius, fill), at, 0f, "Player", 0), false, order);

    public SpriteRenderer Ring(Vector2 at, float radius, float thickness, Color fill, int? order = null) =>
        Keep(VehicleArt.Add(root, "Ring", VehicleArt.Ring(radius, thickness, fill), at, 0f, "Player", 0), false, order);

    public SpriteRenderer Box(Vector2 at, Vector2 size, float corner, Color fill, float rotation = 0f, int? order = null) =>
        Keep(VehicleArt.Add(root, "Box", VehicleArt.RoundedBox(size, corner, fill), at, rotation, "Player", 0), false, order);

    public SpriteRenderer TeamBox(Vector2 at, Vector2 size, float corner, float rotation = 0f, int? order = null) =>
        Keep(VehicleArt.Add(root, "Team", VehicleArt.RoundedBox(size, corner, Color.white), at, rotation, "Player", 0), true, order);

    /// <summary>A polygon in the part's space; <paramref name="name"/> tells it apart from the skin's other polygons.</summary>
    public SpriteRenderer Poly(string name, Vector2[] points, Color fill, int? order = null) =>
        Keep(VehicleArt.Add(root, "Poly", VehicleArt.Shape(key + name, points, fill), Vector2.Zero, 0f, "Player", 0), false, order);

    public SpriteRenderer TeamPoly(string name, Vector2[] points, int? order = null) =>
        Keep(VehicleArt.Add(root, "Team", VehicleArt.Shape(key + name, points, Color.white), Vector2.Zero, 0f, "Player", 0), true, order);

    /// <summary>A drawing without outline (a visor's shine, a glow).</summary>
    public SpriteRenderer Plain(Vector2 at, Sprite sprite, float rotation = 0f, int? order = null) =>
        Keep(VehicleArt.Add(root, "Plain", sprite, at, rotation, "Player", 0), false, order);

    /// <summary>Makes the piece: what it covers, its drawings in order and its team colour.</summary>
    public SkinScript Finish(bool covers = true, bool neck = false)
    {
        var piece = root.gameObject.AddComponent<SkinScript>();
        piece.bSkined = covers;
        piece.bNeck = neck;
        piece.sprs = [.. sprs];
        piece.orders = [.. orders];
        piece.teamSprs = [.. team];
        piece.ownTeamColor = teamColor;
        piece.shade = shade;
        foreach (var r in sprs) r.gameObject.tag = Core.Tags.Skin;
        return piece;
    }
}
