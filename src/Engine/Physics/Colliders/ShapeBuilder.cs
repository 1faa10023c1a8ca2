using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine;

/// <summary>
/// Turns a collider's shapes, given in its own local space, into fixtures on its host body:
/// points go through the collider-to-body matrix (position, rotation and scale), circles take the
/// larger scale.
/// </summary>
internal sealed class ShapeBuilder
{
    readonly Collider2D owner;
    readonly Body body;
    readonly Matrix3x2 toBody;
    readonly float radiusScale;

    ShapeBuilder(Collider2D owner, Body body, Matrix3x2 toBody)
    {
        this.owner = owner;
        this.body = body;
        this.toBody = toBody;
        float sx = new Vector2(toBody.M11, toBody.M12).Length();
        float sy = new Vector2(toBody.M21, toBody.M22).Length();
        radiusScale = MathF.Max(sx, sy);
        Degenerate = MathF.Abs(toBody.GetDeterminant()) < 1e-10f;
    }

    public static ShapeBuilder For(Collider2D owner, Body body, Matrix3x2 toBody) => new(owner, body, toBody);

    /// <summary>The collider is squashed flat by a zero scale: nothing can be built.</summary>
    public bool Degenerate { get; }

    public void AddCircle(Vector2 center, float radius)
    {
        var shape = new CircleShape(radius * radiusScale, owner.density)
        {
            Position = Vector2.Transform(center, toBody).ToAether(),
        };
        Add(shape);
    }

    /// <summary>A convex or concave outline; concave ones and those with many corners are split into convex pieces.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        var verts = Transformed(points);
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            Add(new PolygonShape(verts, owner.density));
            return;
        }
        var pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Count < 3 || MathF.Abs(pieces[i].GetSignedArea()) < 1e-8f) continue;
            Add(new PolygonShape(pieces[i], owner.density));
        }
    }

    /// <summary>An open chain of edges (ground lines): both sides collide.</summary>
    public void AddChain(ReadOnlySpan<Vector2> points)
    {
        Add(new ChainShape(Transformed(points), false));
    }

    Vertices Transformed(ReadOnlySpan<Vector2> points)
    {
        var verts = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++) verts.Add(Vector2.Transform(points[i], toBody).ToAether());
        return verts;
    }

    void Add(Shape shape) => owner.Adopt(body.CreateFixture(shape));
}
