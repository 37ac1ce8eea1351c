using System.Numerics;

namespace TrainDefense.Structure.Train;

/// <summary>
/// Walks a closed polyline: advances by a distance, and answers where a point a given distance
/// behind the walker lies. Segment i runs from p(i) to p(i+1), the last one back to p0.
/// </summary>
public class CircleRunModel
{
    public List<Vector3> movingLine { get; set; } = [];

    public int currentIndex;
    public List<float> spacers = [];
    public float currentDis2Backend;

    /// <summary>
    /// Whether a point list can be run: at least two points and no segment of zero length (the last
    /// one, back to the start, included). On any other list the walk could never end.
    /// </summary>
    public static bool IsRunnable(IReadOnlyList<Vector3> points, out string reason)
    {
        if (points.Count < 2)
        {
            reason = $"the track has {points.Count} point(s); at least 2 are needed";
            return false;
        }

        for (var k = 0; k < points.Count; k++)
        {
            if (Vector3.Distance(points[k], points[(k + 1) % points.Count]) <= 0f)
            {
                reason = $"points {k} and {(k + 1) % points.Count} of the track are the same";
                return false;
            }
        }

        reason = "";
        return true;
    }

    public void Init(List<Vector3> linePoints)
    {
        if (!IsRunnable(linePoints, out var reason))
        {
            throw new ArgumentException("Cannot run this track: " + reason + ".", nameof(linePoints));
        }

        movingLine = linePoints;
        currentIndex = 0;
        currentDis2Backend = 0;
        var n = linePoints.Count;
        spacers = new List<float>(n);
        for (var k = 0; k < n - 1; k++)
        {
            spacers.Add(Vector3.Distance(linePoints[k], linePoints[k + 1]));
        }

        spacers.Add(Vector3.Distance(linePoints[n - 1], linePoints[0]));
    }

    public Vector3 GetNextPos(float MovingDis)
    {
        var s = MovingDis;
        var n = movingLine.Count;
        while (s > 0)
        {
            var rest = spacers[currentIndex] - currentDis2Backend;
            if (s <= rest)
            {
                currentDis2Backend += s;
                break;
            }

            currentIndex = currentIndex + 1 == n ? 0 : currentIndex + 1;
            currentDis2Backend = 0;
            s -= rest;
        }

        return PointOn(currentIndex, currentDis2Backend);
    }

    public float GetCurrentAngle() => SegmentAngle(currentIndex);

    public (Vector3 Point, float Angle) GetFollowPosAndAngle(float SpaceDis)
    {
        var s = SpaceDis;
        var j = currentIndex;
        var a = currentDis2Backend;
        var n = movingLine.Count;
        while (a < s)
        {
            j = j == 0 ? n - 1 : j - 1;
            s -= a;
            a = spacers[j];
        }

        return (PointOn(j, a - s), SegmentAngle(j));
    }

    private Vector3 PointOn(int segment, float distance)
    {
        var from = movingLine[segment];
        var to = movingLine[(segment + 1) % movingLine.Count];
        return from + ((to - from) * (distance / spacers[segment]));
    }

    private float SegmentAngle(int segment)
    {
        var from = movingLine[segment];
        var to = movingLine[(segment + 1) % movingLine.Count];
        return MathF.Atan2(to.Y - from.Y, to.X - from.X);
    }
}
