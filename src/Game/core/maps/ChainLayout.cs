namespace RagdollRally.Core.Maps;

/// <summary>Where a chain's links rest: along a curve hanging from its anchors, as long as the chain.</summary>
public static class ChainLayout
{
    public readonly record struct LinkPose(Vector2 Center, float Angle);

    const int Samples = 64;

    /// <summary>
    /// The rest pose of each link, from anchor A to anchor B: the links follow a parabola that hangs
    /// below the line between the anchors, sagging just enough that its length is the chain's.
    /// </summary>
    public static LinkPose[] Place(BodyChain chain)
    {
        float sag = FindSag(chain.AnchorA, chain.AnchorB, chain.Length);
        var poses = new LinkPose[chain.Links];
        // arc length at each sample, to walk the curve link by link
        Span<float> along = stackalloc float[Samples + 1];
        Span<Vector2> points = stackalloc Vector2[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            points[i] = Curve(chain.AnchorA, chain.AnchorB, sag, i / (float)Samples);
            along[i] = i == 0 ? 0 : along[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }
        float step = along[Samples] / chain.Links;
        for (int k = 0; k < chain.Links; k++)
        {
            var a = At(points, along, k * step);
            var b = At(points, along, (k + 1) * step);
            var d = b - a;
            poses[k] = new LinkPose((a + b) / 2f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        }
        return poses;
    }

    static Vector2 Curve(Vector2 a, Vector2 b, float sag, float t) => a + (b - a) * t - new Vector2(0, 4f * sag * t * (1 - t));

    static float Length(Vector2 a, Vector2 b, float sag)
    {
        float sum = 0;
        var prev = a;
        for (int i = 1; i <= Samples; i++)
        {
            var p = Curve(a, b, sag, i / (float)Samples);
            sum += Vector2.Distance(prev, p);
            prev = p;
        }
        return sum;
    }

    static float FindSag(Vector2 a, Vector2 b, float length)
    {
        float lo = 0, hi = length;
        if (Length(a, b, 0) >= length) return 0;
        for (int i = 0; i < 40; i++)
        {
            float mid = (lo + hi) / 2;
            if (Length(a, b, mid) < length) lo = mid; else hi = mid;
        }
        return (lo + hi) / 2;
    }

    static Vector2 At(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> along, float s)
    {
        for (int i = 1; i < points.Length; i++)
            if (along[i] >= s || i == points.Length - 1)
            {
                float seg = along[i] - along[i - 1];
                float t = seg > 0 ? Math.Clamp((s - along[i - 1]) / seg, 0, 1) : 0;
                return Vector2.Lerp(points[i - 1], points[i], t);
            }
        return points[^1];
    }
}
