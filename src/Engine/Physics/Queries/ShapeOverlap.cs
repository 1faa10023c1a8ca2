using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Whether two shapes overlap, through Aether's contact manifolds: its general overlap test
/// allocates on every call, the manifold routines do not. Chain children are tested as single
/// edges; two edges never overlap (they have no area).
/// </summary>
internal sealed class ShapeOverlap
{
    readonly EdgeShape edgeA = new(default, default);
    readonly EdgeShape edgeB = new(default, default);

    public bool Test(Shape a, int childA, ref AetherTransform xa, Shape b, int childB, ref AetherTransform xb)
    {
        a = AsSimple(a, childA, edgeA);
        b = AsSimple(b, childB, edgeB);
        var manifold = new Manifold();
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb:
                AetherCollision.CollideCircles(ref manifold, ca, ref xa, cb, ref xb);
                break;
            case PolygonShape pa when b is CircleShape cb:
                AetherCollision.CollidePolygonAndCircle(ref manifold, pa, ref xa, cb, ref xb);
                break;
            case CircleShape ca when b is PolygonShape pb:
                AetherCollision.CollidePolygonAndCircle(ref manifold, pb, ref xb, ca, ref xa);
                break;
            case PolygonShape pa when b is PolygonShape pb:
                AetherCollision.CollidePolygons(ref manifold, pa, ref xa, pb, ref xb);
                break;
            case EdgeShape ea when b is CircleShape cb:
                AetherCollision.CollideEdgeAndCircle(ref manifold, ea, ref xa, cb, ref xb);
                break;
            case CircleShape ca when b is EdgeShape eb:
                AetherCollision.CollideEdgeAndCircle(ref manifold, eb, ref xb, ca, ref xa);
                break;
            case EdgeShape ea when b is PolygonShape pb:
                AetherCollision.CollideEdgeAndPolygon(ref manifold, ea, ref xa, pb, ref xb);
                break;
            case PolygonShape pa when b is EdgeShape eb:
                AetherCollision.CollideEdgeAndPolygon(ref manifold, eb, ref xb, pa, ref xa);
                break;
            default:
                return false;
        }
        return manifold.PointCount > 0;
    }

    /// <summary>A chain's child as a lone edge (in a reused shape); any other shape as it is.</summary>
    static Shape AsSimple(Shape s, int child, EdgeShape scratch)
    {
        if (s is not ChainShape chain) return s;
        var v = chain.Vertices;
        scratch.Vertex1 = v[child];
        scratch.Vertex2 = v[child + 1];
        scratch.HasVertex0 = false;
        scratch.HasVertex3 = false;
        return scratch;
    }
}
