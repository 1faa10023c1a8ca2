/*
 * Draws a map's scenery as small trees of sprites, with a root object for each prop and its parts
 * painted underneath. Build places, turns and scales the root, sends the kind to the method that
 * draws it, and adds the behaviour for the two frame piece classes. The drawing methods fetch
 * their sprites through Get, which keeps one sprite for each key for the life of this object. The
 * theme is fixed at construction, so sprites that depend on it can use plain keys; one instance
 * must therefore serve one theme.
 */
using Engine;
using RagdollRally.Core.Maps;
using RagdollRally.Race.Backgrounds;

namespace RagdollRally.Race.Maps;

/// <summary>
/// The map's scenery by kind, drawn with vector sprites that one map shares between all its props
/// of a kind. Sizes are for scale 1 (a post is 2 units tall); each prop stands on its point.
/// </summary>
sealed class PropArt(int theme)
{
    /// <summary>
    /// Filled on demand by Get. A key must stand for everything that varies in its sprite, because
    /// the first maker to run for a key decides what later callers receive.
    /// </summary>
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Adds white caps to the pine, bush, rock and post; the other drawing methods here do not look
    /// at it.
    /// </summary>
    readonly bool snowy = theme == 3;
    readonly bool city = theme == 4;
    readonly ThemeProps look = ThemeProps.For(theme);

    static readonly Color Wood = Color.Hex("#8b5a2b"), WoodDark = Color.Hex("#5c3a1c"), Leaf = Color.Hex("#3f9a3a"),
        LeafDark = Color.Hex("#2a6e2a"), Needle = Color.Hex("#24594a"), Stone = Color.Hex("#8c8a86"), StoneDark = Color.Hex("#5f5d5a"),
        Iron = Color.Hex("#3a3f4a"), Snow = Color.Hex("#f4f8fc");

    /// <summary>
    /// Runs the maker only when the key is new, then hands back the stored sprite. It is passed on
    /// to ThemedProps as well, so keys used there share this dictionary and must not clash with the
    /// ones below.
    /// </summary>
    internal Sprite Get(string key, Func<Sprite> make)
    {
        if (!sprites.TryGetValue(key, out var s)) sprites[key] = s = make();
        return s;
    }

    /// <summary>
    /// The drawing methods work in the prop's own space at scale 1, and the root carries the
    /// position, rotation, scale and mirroring for all the parts.
    /// </summary>
    public GameObject Build(Transform parent, Decoration d)
    {
        var go = MapArt.Node(parent, d.Kind, d.Position);
        go.transform.localRotation = d.Rotation;
        // Mirrors about the prop's point by negating x alone: scale 2 with flip gives (-2, 2).
        go.transform.localScale = new Vector2(d.Flip ? -d.Scale : d.Scale, d.Scale);
        string sorting = d.Front ? MapArt.FrontSorting : MapArt.BehindSorting;
        var t = go.transform;
        switch (d.Kind)
        {
            case "tree": Tree(t, sorting); break;
            case "pine": Pine(t, sorting); break;
            case "bush": Bush(t, sorting); break;
            case "rock": Rock(t, sorting); break;
            case "sign": Sign(t, sorting, d.Text); break;
            case "fence": Fence(t, sorting); break;
            case "lamp": Lamp(t, sorting); break;
            case "flag": Flag(t, sorting); break;
            case "cactus": Cactus(t, sorting); break;
            case "post": Post(t, sorting); break;
            case "grass" or "tuft": Tuft(t, sorting); break;
            case "crystal": Crystal(t, sorting); break;
            // These four kinds are not in the lists MapReader accepts for props, so a map file
            // cannot name them there.
            case "arch": ThemedProps.Arch(t, sorting, Get); break;
            case "ice": ThemedProps.IceBlocks(t, sorting, Get); break;
            case "billboard": ThemedProps.Billboard(t, sorting, Get, d.Text); break;
            case "girder": ThemedProps.Tower(t, sorting, Get); break;
            // Only a BgVorn board has its end on the point; in the other classes the board is
            // centred on it.
            case "plank": Plank(t, sorting, new Vector2(3f, 0.32f), Wood, WoodDark, d.Class == PropClass.BgVorn); break;
            case "beam": Plank(t, sorting, new Vector2(2.6f, 0.5f), WoodDark, Color.Hex("#3a2410"), d.Class == PropClass.BgVorn); break;
            case "stones": Stones(t, sorting); break;
            // An unknown kind becomes a rock instead of failing.
            default: Rock(t, sorting); break;
        }
        // Plain decorations get no behaviour and stay as drawn.
        if (d.Class == PropClass.BgVorn) go.AddComponent<BgVorn>();
        else if (d.Class == PropClass.GroundVorn) go.AddComponent<GroundVorn>();
        return go;
    }

    /// <summary>
    /// Box and circle sprites are centred on the position given. The trunk, 2.4 tall at 1.1, runs
    /// from -0.1 to 2.3, so its foot goes a little into the ground and its top is hidden behind the
    /// crown, which starts at 1.9.
    /// </summary>
    void Tree(Transform t, string sorting)
    {
        MapArt.Paint(t, "trunk", Get("trunk", () => Sprite.RoundedBox(new Vector2(0.4f, 2.4f), 0.1f, ShapeStyle.Gradient(Wood, WoodDark))), new Vector2(0f, 1.1f), sorting, 0);
        var crown = Get("crown", () => Sprite.Circle(1.15f, ShapeStyle.Gradient(Color.Hex("#5cbf4a"), LeafDark)));
        var side = Get("crown side", () => Sprite.Circle(0.8f, ShapeStyle.Gradient(Leaf, LeafDark)));
        MapArt.Paint(t, "crown l", side, new Vector2(-0.75f, 2.4f), sorting, 1);
        MapArt.Paint(t, "crown r", side, new Vector2(0.8f, 2.55f), sorting, 1);
        MapArt.Paint(t, "crown", crown, new Vector2(0f, 3.05f), sorting, 2);
    }

    /// <summary>
    /// Three triangles stacked upwards, each narrower and shorter than the one below. Their bases
    /// are at 0.9, 1.85 and 2.8, their tips at 2.6, 3.35 and 4.1, so each tier covers the tip of
    /// the one beneath.
    /// </summary>
    void Pine(Transform t, string sorting)
    {
        MapArt.Paint(t, "trunk", Get("pine trunk", () => Sprite.Box(new Vector2(0.3f, 1.2f), ShapeStyle.Solid(WoodDark))), new Vector2(0f, 0.55f), sorting, 0);
        for (int i = 0; i < 3; i++)
        {
            float w = 1.25f - i * 0.3f;
            // A for loop has a single i shared by its lambdas; the copy gives each maker its own
            // value.
            int tier = i;
            // The index belongs in the key because every tier has its own size.
            var needles = Get("tier" + i, () => Sprite.Polygon([new(-w, 0f), new(w, 0f), new(0f, 1.7f - tier * 0.2f)], ShapeStyle.Gradient(Color.Hex("#2f7a5e"), Needle)));
            MapArt.Paint(t, "tier", needles, new Vector2(0f, 0.9f + i * 0.95f), sorting, 1 + i);
            if (!snowy) continue;
            var cap = Get("snow" + i, () => Sprite.Polygon([new(-w * 0.45f, 0f), new(w * 0.45f, 0f), new(0f, (1.7f - tier * 0.2f) * 0.55f)], ShapeStyle.Solid(Snow)));
            // The cap is 0.55 of the tier's height and starts 0.45 of the way up, so the two tips
            // meet. For the lowest tier that is 0.9 + 0.765 = 1.665 for the base and 2.6 for the
            // tip. Changing one factor means changing the other.
            MapArt.Paint(t, "snow", cap, new Vector2(0f, 0.9f + i * 0.95f + (1.7f - i * 0.2f) * 0.45f), sorting, 1 + i);
        }
    }

    /// <summary>
    /// The middle circle is drawn over the two side ones and reaches from -0.1 to 1.0, which is why
    /// the snow lies at 0.9.
    /// </summary>
    void Bush(Transform t, string sorting)
    {
        var big = Get("bush", () => Sprite.Circle(0.55f, ShapeStyle.Gradient(Color.Hex("#58b548"), LeafDark)));
        var small = Get("bush small", () => Sprite.Circle(0.4f, ShapeStyle.Gradient(Leaf, LeafDark)));
        MapArt.Paint(t, "l", small, new Vector2(-0.55f, 0.3f), sorting, 0);
        MapArt.Paint(t, "r", small, new Vector2(0.55f, 0.3f), sorting, 0);
        MapArt.Paint(t, "c", big, new Vector2(0f, 0.45f), sorting, 1);
        if (snowy) MapArt.Paint(t, "snow", Get("bush snow", () => Sprite.Capsule(new Vector2(0.8f, 0.22f), ShapeStyle.Solid(Snow))), new Vector2(0f, 0.9f), sorting, 2);
    }

    void Rock(Transform t, string sorting)
    {
        var rock = Get("rock", () => Sprite.Polygon([new(-0.75f, 0f), new(-0.6f, 0.5f), new(-0.15f, 0.85f), new(0.45f, 0.75f), new(0.8f, 0.3f), new(0.7f, 0f)],
            ShapeStyle.Gradient(Stone, StoneDark, Color.Hex("#46443f"), 0.05f)));
        // Lowered by 0.1 to bed the flat base in the ground, which puts the peak at 0.75 and the
        // snow, at 0.72, across it.
        MapArt.Paint(t, "rock", rock, new Vector2(0f, -0.1f), sorting, 0);
        if (snowy) MapArt.Paint(t, "snow", Get("rock snow", () => Sprite.Capsule(new Vector2(0.9f, 0.2f), ShapeStyle.Solid(Snow))), new Vector2(-0.05f, 0.72f), sorting, 1);
    }

    /// <summary>
    /// Post and board are shared sprites, while the text is a label made for each sign. The board
    /// covers 1.3 to 2.2 and hides the top of the post.
    /// </summary>
    void Sign(Transform t, string sorting, string text)
    {
        MapArt.Paint(t, "post", Get("sign post", () => Sprite.Box(new Vector2(0.16f, 1.7f), ShapeStyle.Solid(WoodDark))), new Vector2(0f, 0.85f), sorting, 0);
        MapArt.Paint(t, "board", Get("sign board", () => Sprite.RoundedBox(new Vector2(2f, 0.9f), 0.1f, ShapeStyle.Outlined(Color.Hex("#c89a5c"), WoodDark, 0.07f))),
            new Vector2(0f, 1.75f), sorting, 1);
        // MapReader stores an empty string when a prop has no text, and such a sign stays blank.
        if (text.Length > 0) MapArt.Label(t, text, new Vector2(0f, 1.75f), 0.36f, Color.Hex("#3a2410"), sorting, 2);
    }

    void Fence(Transform t, string sorting)
    {
        var post = Get("fence post", () => Sprite.RoundedBox(new Vector2(0.16f, 1.2f), 0.05f, ShapeStyle.Solid(Wood)));
        var rail = Get("fence rail", () => Sprite.Box(new Vector2(3.1f, 0.12f), ShapeStyle.Solid(Color.Hex("#a06c38"))));
        // Posts stand at -1.4, 0 and 1.4, in front of the rails. The rails reach 1.55 to each
        // side, just past the outer posts, so they must be lengthened if the posts move outwards.
        for (int i = 0; i < 3; i++) MapArt.Paint(t, "post", post, new Vector2(-1.4f + i * 1.4f, 0.55f), sorting, 1);
        MapArt.Paint(t, "rail", rail, new Vector2(0f, 0.85f), sorting, 0);
        MapArt.Paint(t, "rail", rail, new Vector2(0f, 0.45f), sorting, 0);
    }

    /// <summary>
    /// The arm leaves the pole to the right at 3.2 and the head hangs near its end; flipping the
    /// prop turns it to the left. The glow has the lowest order, so it lies behind the pole.
    /// </summary>
    void Lamp(Transform t, string sorting)
    {
        MapArt.Paint(t, "glow", Get("lamp glow", () => Sprite.Circle(1.1f, ShapeStyle.Soft(Color.Hex("#ffe9a0").WithAlpha(0.6f)))), new Vector2(0.55f, 3.05f), sorting, 0);
        MapArt.Paint(t, "pole", Get("lamp pole", () => Sprite.RoundedBox(new Vector2(0.14f, 3.3f), 0.05f, ShapeStyle.Solid(Iron))), new Vector2(0f, 1.6f), sorting, 1);
        MapArt.Paint(t, "arm", Get("lamp arm", () => Sprite.RoundedBox(new Vector2(0.7f, 0.1f), 0.04f, ShapeStyle.Solid(Iron))), new Vector2(0.3f, 3.2f), sorting, 1);
        MapArt.Paint(t, "head", Get("lamp head", () => Sprite.Capsule(new Vector2(0.42f, 0.2f), ShapeStyle.Solid(Color.Hex("#fff4c8")))), new Vector2(0.6f, 3.1f), sorting, 2);
    }

    void Flag(Transform t, string sorting)
    {
        MapArt.Paint(t, "pole", Get("flag pole", () => Sprite.RoundedBox(new Vector2(0.1f, 3f), 0.04f, ShapeStyle.Solid(Color.Hex("#d8d8d8")))), new Vector2(0f, 1.5f), sorting, 0);
        // The triangle's straight side is at its own x = 0, and the offset of 0.05 is half the
        // pole's width, so the cloth starts at the pole's edge.
        MapArt.Paint(t, "pennant", Get("pennant", () => Sprite.Polygon([new(0f, 0f), new(0f, 0.8f), new(1.3f, 0.45f)], ShapeStyle.Gradient(Color.Hex("#ff4a3a"), Color.Hex("#c4221a")))),
            new Vector2(0.05f, 2.1f), sorting, 1);
    }

    void Cactus(Transform t, string sorting)
    {
        var style = ShapeStyle.Gradient(Color.Hex("#4fa35a"), Color.Hex("#2e6e3a"));
        MapArt.Paint(t, "stem", Get("cactus stem", () => Sprite.Capsule(new Vector2(0.5f, 2.6f), style)), new Vector2(0f, 1.2f), sorting, 1);
        MapArt.Paint(t, "arm l", Get("cactus arm", () => Sprite.Capsule(new Vector2(0.36f, 1.1f), style)), new Vector2(-0.6f, 1.55f), sorting, 0);
        // Same key as the left arm, so that sprite is reused and this maker does not run. To give
        // the arms different shapes, give them different keys.
        MapArt.Paint(t, "arm r", Get("cactus arm", () => Sprite.Capsule(new Vector2(0.36f, 1.1f), style)), new Vector2(0.58f, 1.85f), sorting, 0);
        var elbow = Get("cactus elbow", () => Sprite.Capsule(new Vector2(0.8f, 0.3f), style));
        MapArt.Paint(t, "elbow l", elbow, new Vector2(-0.3f, 1.1f), sorting, 0);
        MapArt.Paint(t, "elbow r", elbow, new Vector2(0.28f, 1.4f), sorting, 0);
    }

    /// <summary>A post in the theme's material: timber, or a steel pillar with a lit cap in the city.</summary>
    void Post(Transform t, string sorting)
    {
        // Width and colours depend on the theme but the key does not, which works because the
        // cache belongs to one theme. The post runs from 0 to 2, and the cap is centred on its top
        // and wider than either width.
        MapArt.Paint(t, "post", Get("post", () => Sprite.RoundedBox(new Vector2(city ? 0.34f : 0.26f, 2f), 0.06f, ShapeStyle.Gradient(look.PostTop, look.PostBottom))), new Vector2(0f, 1f), sorting, 0);
        MapArt.Paint(t, "cap", Get("post cap", () => Sprite.RoundedBox(new Vector2(0.42f, 0.14f), 0.05f, ShapeStyle.Solid(city ? Color.Hex("#39f0ff") : look.PostBottom))), new Vector2(0f, 2f), sorting, 1);
        if (snowy) MapArt.Paint(t, "snow", Get("post snow", () => Sprite.Capsule(new Vector2(0.44f, 0.16f), ShapeStyle.Solid(Snow))), new Vector2(0f, 2.08f), sorting, 2);
    }

    void Tuft(Transform t, string sorting)
    {
        var blade = Get("blade", () => Sprite.Polygon([new(-0.06f, 0f), new(0.06f, 0f), new(0f, 0.6f)], ShapeStyle.Gradient(Color.Hex("#8fdd66"), Color.Hex("#3f8a37"))));
        // Five blades, 0.1 apart from -0.2 to 0.2, turned by -28, -14, 0, 14 and 28 degrees to
        // make a fan.
        for (int i = 0; i < 5; i++) MapArt.Paint(t, "blade", blade, new Vector2(-0.2f + i * 0.1f, 0f), sorting, 0, (i - 2) * 14f);
    }

    void Crystal(Transform t, string sorting)
    {
        MapArt.Paint(t, "glow", Get("crystal glow", () => Sprite.Circle(1f, ShapeStyle.Soft(Color.Hex("#7fe8ff").WithAlpha(0.55f)))), new Vector2(0f, 0.7f), sorting, 0);
        // One gem shape serves all three crystals: upright in front, with the side ones turned
        // opposite ways and drawn behind it.
        var gem = Get("gem", () => Sprite.Polygon([new(-0.22f, 0f), new(0.22f, 0f), new(0.28f, 0.9f), new(0f, 1.35f), new(-0.28f, 0.9f)],
            ShapeStyle.Gradient(Color.Hex("#c8f6ff"), Color.Hex("#4fa8e8"), Color.Hex("#2a5fa0"), 0.04f)));
        MapArt.Paint(t, "gem", gem, Vector2.Zero, sorting, 2);
        MapArt.Paint(t, "gem l", gem, new Vector2(-0.35f, 0f), sorting, 1, 24f);
        MapArt.Paint(t, "gem r", gem, new Vector2(0.35f, 0f), sorting, 1, -20f);
    }

    /// <summary>A board; one that leans (a frame piece the game tilts) stands on its lower end.</summary>
    void Plank(Transform t, string sorting, Vector2 size, Color fill, Color edge, bool standsOnEnd)
    {
        // Only the width is in the key, giving "plank 3" and "plank 2.6" for the two boards. Every
        // width must go with one height and one pair of colours, or the later board would get the
        // earlier one's sprite.
        string key = "plank " + size.X;
        // Moving the board by half its length puts its left end on the root, so the root's
        // rotation swings it about that end. A 3 unit board then has its centre at 1.5 and its
        // bolts at 0.3 and 2.7.
        var centre = standsOnEnd ? new Vector2(size.X * 0.5f, 0f) : Vector2.Zero;
        MapArt.Paint(t, "board", Get(key, () => Sprite.RoundedBox(size, 0.06f, ShapeStyle.Outlined(fill, edge, 0.05f))), centre, sorting, 0);
        var bolt = Get("bolt", () => Sprite.Circle(0.05f, ShapeStyle.Solid(Iron)));
        MapArt.Paint(t, "bolt", bolt, centre - new Vector2(size.X * 0.4f, 0f), sorting, 1);
        MapArt.Paint(t, "bolt", bolt, centre + new Vector2(size.X * 0.4f, 0f), sorting, 1);
    }

    /// <summary>
    /// One pebble used three times, two side by side and a third resting on them in front. The
    /// small turns keep the copies from looking alike.
    /// </summary>
    void Stones(Transform t, string sorting)
    {
        var stone = Get("pebble", () => Sprite.RoundedBox(new Vector2(0.5f, 0.3f), 0.14f, ShapeStyle.Gradient(Stone, StoneDark)));
        MapArt.Paint(t, "a", stone, new Vector2(-0.35f, 0.08f), sorting, 0, 10f);
        MapArt.Paint(t, "b", stone, new Vector2(0.2f, 0.06f), sorting, 0, -8f);
        MapArt.Paint(t, "c", stone, new Vector2(-0.05f, 0.28f), sorting, 1, 4f);
    }
}
