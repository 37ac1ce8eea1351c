using System.Numerics;

namespace TrainDefense.Structure.Trail;

public static class BezierCurve
{
    /// <summary>
    /// segmentCount points of a cubic curve at t = 0, 1/n, …, (n-1)/n: the end point itself is left
    /// to the next piece, which starts there.
    /// </summary>
    public static Vector3[] CalBezierCurve(Vector3 start, Vector3 end, Vector3 control1, Vector3 control2, int segmentCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(segmentCount);
        var points = new Vector3[segmentCount];
        var step = 1f / segmentCount;
        var t = 0f;
        for (var i = 0; i < segmentCount; i++)
        {
            var u = 1f - t;
            points[i] = (u * u * u * start) + (3f * t * u * u * control1) + (3f * t * t * u * control2) + (t * t * t * end);
            t += step;
        }

        return points;
    }
}
