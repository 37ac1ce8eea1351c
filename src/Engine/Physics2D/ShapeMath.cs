using System.Numerics;

namespace Engine.Physics2D;

/// <summary>Exact tests between circles, points, segments and polygons (convex or not) in world space.</summary>
internal static class ShapeMath
{
    // Closer than this to a boundary counts as on it, so a point placed on an edge is inside despite
    // rounding and touching shapes overlap.
    public const float Tolerance = 1e-4f;

    private const float ToleranceSq = Tolerance * Tolerance;

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>The point a local point lands on; only x and y of the 3D pose matter in the plane.</summary>
    public static Vector2 Apply(in Matrix4x4 m, Vector2 p) =>
        new((p.X * m.M11) + (p.Y * m.M21) + m.M41, (p.X * m.M12) + (p.Y * m.M22) + m.M42);

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        var t = lengthSq > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f) : 0f;
        return a + (ab * t);
    }

    public static float DistanceSqToSegment(Vector2 p, Vector2 a, Vector2 b) => Vector2.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>Crossing count for the inside, with the boundary itself counted as inside.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            if (DistanceSqToSegment(p, a, b) <= ToleranceSq)
            {
                return true;
            }

            if ((b.Y > p.Y) != (a.Y > p.Y))
            {
                var x = a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y));
                if (p.X < x)
                {
                    inside = !inside;
                }
            }
        }

        return inside;
    }

    /// <summary>True when the segments cross or touch.</summary>
    public static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(d - c, a - c);
        var d2 = Cross(d - c, b - c);
        var d3 = Cross(b - a, c - a);
        var d4 = Cross(b - a, d - a);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
        {
            return true;
        }

        return DistanceSqToSegment(a, c, d) <= ToleranceSq
            || DistanceSqToSegment(b, c, d) <= ToleranceSq
            || DistanceSqToSegment(c, a, b) <= ToleranceSq
            || DistanceSqToSegment(d, a, b) <= ToleranceSq;
    }

    public static bool CircleOverlapsPolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return false;
        }

        var reach = radius + Tolerance;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            if (DistanceSqToSegment(center, points[j], points[i]) <= reach * reach)
            {
                return true;
            }
        }

        return PolygonContains(points, center);
    }

    /// <summary>
    /// Two simple polygons overlap when their edges meet or one holds the other; that holds for
    /// concave outlines too, where separating-axis tests would not.
    /// </summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        if (p.Length == 0 || q.Length == 0)
        {
            return false;
        }

        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            for (int k = 0, l = q.Length - 1; k < q.Length; l = k++)
            {
                if (SegmentsMeet(p[j], p[i], q[l], q[k]))
                {
                    return true;
                }
            }
        }

        return PolygonContains(p, q[0]) || PolygonContains(q, p[0]);
    }

    /// <summary>The nearest entry of a ray (unit direction) into a circle within maxDistance.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 direction, float maxDistance, Vector2 center, float radius, out float distance, out Vector2 normal)
    {
        var toOrigin = origin - center;
        var c = toOrigin.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }

        var b = Vector2.Dot(toOrigin, direction);
        var discriminant = (b * b) - c;
        distance = -b - MathF.Sqrt(MathF.Max(discriminant, 0f));
        if (discriminant < 0f || b > 0f || distance > maxDistance)
        {
            normal = default;
            return false;
        }

        var point = origin + (direction * distance);
        normal = radius > 0f ? (point - center) / radius : -direction;
        return true;
    }

    /// <summary>The nearest crossing of a ray (unit direction) with the outline within maxDistance, or 0 from inside.</summary>
    public static bool RayPolygon(Vector2 origin, Vector2 direction, float maxDistance, ReadOnlySpan<Vector2> points, out float distance, out Vector2 normal)
    {
        normal = default;
        distance = float.PositiveInfinity;
        if (points.Length == 0)
        {
            return false;
        }

        if (PolygonContains(points, origin))
        {
            distance = 0f;
            normal = -direction;
            return true;
        }

        var edge = Vector2.Zero;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var e = points[i] - a;
            var denominator = Cross(direction, e);
            if (MathF.Abs(denominator) < 1e-12f)
            {
                // Running along an edge: the neighbouring edges report where the ray meets it.
                continue;
            }

            var toA = a - origin;
            var t = Cross(toA, e) / denominator;
            var u = Cross(toA, direction) / denominator;
            if (t >= 0f && t <= maxDistance && u >= 0f && u <= 1f && t < distance)
            {
                distance = t;
                edge = e;
            }
        }

        if (float.IsPositiveInfinity(distance))
        {
            return false;
        }

        normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        if (Vector2.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }

        return true;
    }

    public static Vector2 ClosestOnPolygon(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        if (points.Length == 0 || PolygonContains(points, p))
        {
            return p;
        }

        var best = points[0];
        var bestSq = float.PositiveInfinity;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var q = ClosestOnSegment(p, points[j], points[i]);
            var dSq = Vector2.DistanceSquared(p, q);
            if (dSq < bestSq)
            {
                bestSq = dSq;
                best = q;
            }
        }

        return best;
    }
}
