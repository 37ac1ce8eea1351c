using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The outline of a wide polyline: for each point, the two points half the width to either side,
/// turned to the mitre of the segments meeting there (capped, so a hairpin does not spike).
/// </summary>
public static class LineStrip
{
    private const float MitreLimit = 2f;

    /// <summary>
    /// Fills one left and one right edge point per input point; the width runs linearly from the
    /// first point's to the last's. Consecutive equal points are tolerated.
    /// </summary>
    public static void Build(ReadOnlySpan<Vector2> points, bool loop, float startHalfWidth, float endHalfWidth, Span<Vector2> left, Span<Vector2> right)
    {
        var n = points.Length;
        if (left.Length < n || right.Length < n)
        {
            throw new ArgumentException("The edge buffers are shorter than the points.");
        }

        for (var i = 0; i < n; i++)
        {
            var t = n > 1 ? i / (float)(n - 1) : 0f;
            var half = startHalfWidth + ((endHalfWidth - startHalfWidth) * t);
            var into = Direction(points, loop, i, -1);
            var outOf = Direction(points, loop, i, 1);
            if (into == Vector2.Zero)
            {
                into = outOf;
            }

            if (outOf == Vector2.Zero)
            {
                outOf = into;
            }

            if (into == Vector2.Zero)
            {
                into = outOf = Vector2.UnitX;
            }

            var normalIn = new Vector2(-into.Y, into.X);
            var normalOut = new Vector2(-outOf.Y, outOf.X);
            var sum = normalIn + normalOut;
            Vector2 offset;
            if (sum.LengthSquared() < 1e-6f)
            {
                offset = normalIn * half;
            }
            else
            {
                var mitre = Vector2.Normalize(sum);
                var length = half / MathF.Max(Vector2.Dot(mitre, normalIn), 1f / MitreLimit);
                offset = mitre * length;
            }

            left[i] = points[i] + offset;
            right[i] = points[i] - offset;
        }
    }

    /// <summary>The unit direction along the segment before (-1) or after (+1) a point; zero at an open end or a repeated point.</summary>
    private static Vector2 Direction(ReadOnlySpan<Vector2> points, bool loop, int i, int side)
    {
        var n = points.Length;
        var j = i + side;
        if (j < 0 || j >= n)
        {
            if (!loop || n < 3)
            {
                return Vector2.Zero;
            }

            j = (j + n) % n;
        }

        var d = side > 0 ? points[j] - points[i] : points[i] - points[j];
        var length = d.Length();
        return length > 1e-6f ? d / length : Vector2.Zero;
    }
}
