/*
 * Builds one loose map body: a node with a rigidbody, then either a circle collider with boulder
 * art or a box collider with crate art. A body that is not driven ends there; a driven one also
 * gets a direction marker and a Simulator that is handed the body, the marker and a speed.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;

namespace RagdollRally.Race.Maps;

/// <summary>Loose bodies of the map (crates, boulders) on the map-prop layer; a pushed one is driven by a <see cref="Simulator"/>.</summary>
static class BodyBuilder
{
    /// <summary>How far ahead of a driven body its direction marker sits.</summary>
    const float MarkerDistance = 3f;

    public static void Build(Transform parent, FreeBody b, int index)
    {
        var go = MapArt.Node(parent, $"{b.Shape} {index}", b.Position, Layers.MapProp);
        go.transform.localRotation = b.Rotation;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = b.Mass;
        if (b.Shape == BodyShape.Circle)
        {
            // Only the X size counts for a circle; it is the diameter.
            float radius = b.Size.X * 0.5f;
            go.AddComponent<CircleCollider2D>().radius = radius;
            MapArt.Paint(go.transform, "boulder", Sprite.Circle(radius, ShapeStyle.Gradient(Color.Hex("#a09a90"), Color.Hex("#5e5a54"), Color.Hex("#3e3b37"), 0.06f)),
                Vector2.Zero, MapArt.PropSorting, 0);
            MapArt.Paint(go.transform, "chip", Sprite.Circle(radius * 0.22f, ShapeStyle.Solid(Color.Hex("#bdb7ac"))), new Vector2(-radius * 0.35f, radius * 0.35f), MapArt.PropSorting, 1);
        }
        else
        {
            go.AddComponent<BoxCollider2D>().size = b.Size;
            Crate(go.transform, b.Size);
        }
        if (!b.IsDriven) return;
        // The marker is a child of the body, so a spin would swing it round and change the
        // direction it shows.
        body.freezeRotation = true;
        var marker = new GameObject("dirMove", go.transform) { layer = Layers.MapProp };
        // Set in world space, so the body's own rotation does not turn the push. A push of (0, -4)
        // puts the marker 3 units below and gives a speed of 4.
        marker.transform.position = b.Position + b.Push.Normalized() * MarkerDistance;
        var sim = go.AddComponent<Simulator>();
        sim.rg2d = body;
        sim.dirMove = marker.transform;
        sim.moveSpeed = b.Push.Length();
    }

    /// <summary>A wooden crate: boards with a darker frame and a cross brace.</summary>
    static void Crate(Transform t, Vector2 size)
    {
        var wood = Color.Hex("#c08a4a");
        var frame = Color.Hex("#7a4e22");
        float edge = MathF.Min(size.X, size.Y) * 0.12f;
        MapArt.Paint(t, "boards", Sprite.RoundedBox(size, edge * 0.4f, ShapeStyle.Outlined(wood, frame, edge)), Vector2.Zero, MapArt.PropSorting, 0);
        // Pulls the brace's ends in by the frame's width: a 2 by 1 crate has an edge of 0.12 and
        // corners at (0.88, 0.38).
        var corner = size * 0.5f - new Vector2(edge);
        MapArt.Bar(t, "brace", -corner, corner, edge * 0.9f, frame, MapArt.PropSorting, 1);
    }
}
