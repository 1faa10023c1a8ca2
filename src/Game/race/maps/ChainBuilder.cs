using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;

namespace RagdollRally.Race.Maps;

/// <summary>
/// A body chain between two fixed anchors: links on hinges laid along their sagging rest curve, a
/// wake trigger and a sleep trigger around it, and the <see cref="CirlceControl"/> that freezes the
/// links while the camera's view-range box is away. A deck chain is a bridge that bikes ride (its
/// links are ground); otherwise it is a swinging chain or vine.
/// </summary>
static class ChainBuilder
{
    /// <summary>Bridge planks are heavy enough for a bike's weight not to stretch the hinges apart; vine links are light.</summary>
    const float DeckLinkMass = 30f, VineLinkMass = 4f;
    /// <summary>A deck bends this far at each hinge at most, so a loaded bridge dips without folding.</summary>
    const float DeckBend = 12f;
    /// <summary>The triggers reach this far past the chain on every side.</summary>
    const float TriggerMargin = 2f;

    public static void Build(Transform parent, BodyChain chain, int index, ThemeProps look)
    {
        var root = MapArt.Node(parent, $"Chain {index}", Vector2.Zero);
        int layer = chain.Deck ? Layers.Ground : Layers.MapProp;
        var control = root.AddComponent<CirlceControl>();

        var anchorA = Anchor(root.transform, "AnchorA", chain.AnchorA, layer, look);
        var poses = ChainLayout.Place(chain);
        Rigidbody2D previous = anchorA;
        var links = new Rigidbody2D[poses.Length];
        var plank = chain.Deck
            ? Sprite.RoundedBox(new Vector2(chain.LinkSize * 1.04f, chain.Thickness), chain.Thickness * 0.25f, ShapeStyle.Outlined(look.DeckFill, look.DeckEdge, 0.05f))
            : Sprite.Capsule(new Vector2(chain.LinkSize * 1.1f, chain.Thickness), ShapeStyle.Gradient(look.VineTop, look.VineBottom));
        for (int i = 0; i < poses.Length; i++)
        {
            var go = MapArt.Node(root.transform, "Link " + i, poses[i].Center, layer);
            if (chain.Deck) go.tag = Tags.Ground;
            go.transform.localRotation = poses[i].Angle;
            var body = go.AddComponent<Rigidbody2D>();
            body.mass = chain.Deck ? DeckLinkMass : VineLinkMass;
            go.AddComponent<BoxCollider2D>().size = new Vector2(chain.LinkSize, chain.Thickness);
            Hinge(go, previous, new Vector2(-chain.LinkSize * 0.5f, 0f), chain.Deck && i > 0);
            MapArt.Paint(go.transform, "look", plank, Vector2.Zero, MapArt.PropSorting, 2);
            links[i] = body;
            previous = body;
        }
        var anchorB = Anchor(root.transform, "AnchorB", chain.AnchorB, layer, look);
        Hinge(links[^1].gameObject, anchorB, new Vector2(chain.LinkSize * 0.5f, 0f));

        Vector2 min = Vector2.Min(chain.AnchorA, chain.AnchorB), max = Vector2.Max(chain.AnchorA, chain.AnchorB);
        foreach (var p in poses) { min = Vector2.Min(min, p.Center); max = Vector2.Max(max, p.Center); }
        min -= new Vector2(TriggerMargin);
        max += new Vector2(TriggerMargin);
        control.tA = Area(root.transform, "Wake", min, max).AddComponent<TriggerCamera>();
        control.tE = Area(root.transform, "Sleep", min, max).AddComponent<TriggerEnd>();
    }

    static Rigidbody2D Anchor(Transform parent, string name, Vector2 at, int layer, ThemeProps look)
    {
        var go = MapArt.Node(parent, name, at, layer);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Static;
        var post = Sprite.RoundedBox(new Vector2(0.3f, 1.6f), 0.08f, ShapeStyle.Gradient(look.PostTop, look.PostBottom));
        MapArt.Paint(go.transform, "post", post, new Vector2(0f, -0.5f), MapArt.PropSorting, 1);
        return body;
    }

    static void Hinge(GameObject link, Rigidbody2D to, Vector2 anchor, bool limited = false)
    {
        var hinge = link.AddComponent<HingeJoint2D>();
        hinge.anchor = anchor;
        hinge.connectedBody = to;
        if (!limited) return;
        hinge.limits = new JointAngleLimits2D(-DeckBend, DeckBend);
        hinge.useLimits = true;
    }

    /// <summary>A trigger box on the map-trigger layer (never tagged "TriggerEnd": that tag counts laps).</summary>
    static GameObject Area(Transform parent, string name, Vector2 min, Vector2 max)
    {
        var go = MapArt.Node(parent, name, (min + max) * 0.5f, Layers.MapTrigger);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = max - min;
        box.isTrigger = true;
        return go;
    }
}
