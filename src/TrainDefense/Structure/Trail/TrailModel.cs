/*
 * Turns a level's centre, radii and shape into the point list that the train runs along.
 * CalTrailPoints picks the builder by trailMode; each builder chains Bézier pieces whose handles
 * lie along the axes, so joined pieces meet without a kink, and only then puts the finished list
 * into trailLinePoints. Later changes to the centre, radii or Fragments move nothing until the
 * points are built again. CircleTrain builds them just before it hands the list to its runner,
 * which walks that same list.
 */
using System.Numerics;
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.Trail;

/// <summary>A level's track: a closed polyline (oval, rounded rectangle or lying eight) built from Bézier pieces.</summary>
public class TrailModel : BaseClass
{
    /// <summary>
    /// Numbering starts at 1, so a record whose mode was left at 0 matches no shape and
    /// CalTrailPoints returns false.
    /// </summary>
    public enum TrailMode
    {
        Ovel = 1,
        Rect = 2,
        EightLine = 3,
    }

    private static readonly Vector3 UpDir = new(0, 1, 0);
    private static readonly Vector3 DownDir = new(0, -1, 0);
    private static readonly Vector3 LeftDir = new(-1, 0, 0);
    private static readonly Vector3 RightDir = new(1, 0, 0);

    [CellRange(1, 32)]

    public int TrainLength { get; set; }

    [CellRange(-100, 100)]

    public float CenterX { get; set; }

    [CellRange(-100, 100)]

    public float CenterY { get; set; }

    /// <summary>
    /// Half the track's width, measured to either side of CenterX.
    /// </summary>
    [CellRange(0.1, 100)]

    public float RadiusX { get; set; }

    [CellRange(0.1, 100)]

    public float RadiusY { get; set; }

    public TrailMode trailMode { get; set; }

    public string PrefabObjPath { get; set; } = "";

    public string TrailSpritePath { get; set; } = "";

    /// <summary>
    /// Shared out among the curves by integer division, by 4 for the oval and rectangle and by 8
    /// for the eight, so a remainder is dropped: 100 gives 25 or 12 per curve.
    /// </summary>
    [CellRange(4, 4096)]

    public int Fragments { get; set; }

    /// <summary>
    /// The runner adds the closing segment from the last point to the first and refuses equal
    /// neighbours. Builders replace the list instead of editing it, so a runner over an earlier
    /// list is undisturbed.
    /// </summary>
    public List<Vector3> trailLinePoints = [];

    public void Init()
    {
    }

    /// <summary>Builds the point list by the record's shape; false, building nothing, for a shape it does not know.</summary>
    public bool CalTrailPoints()
    {
        switch (trailMode)
        {
            case TrailMode.EightLine:
                Cal8LineStyleTrailPoints();
                return true;
            case TrailMode.Rect:
                CalRectTrailPoints();
                return true;
            case TrailMode.Ovel:
                CalOvalTrailPoints();
                return true;
            default:
                return false;
        }
    }

    /// <summary>A record of the same shape with its own point list, so points can be built without touching this one's.</summary>
    public TrailModel ShapeCopy() => new()
    {
        ID = ID, CenterX = CenterX, CenterY = CenterY, RadiusX = RadiusX, RadiusY = RadiusY,
        trailMode = trailMode, Fragments = Fragments,
    };

    /// <summary>
    /// Goes clockwise from the leftmost point, a quarter per curve, with handles half a radius
    /// long. With centre 0 and both radii 2, the first curve runs from (-2, 0) to (0, 2) with
    /// handles at (-2, 1) and (-1, 2).
    /// </summary>
    public void CalOvalTrailPoints()
    {
        float rx = RadiusX, ry = RadiusY;
        Vector3 l = new(CenterX - rx, CenterY, 0), t = new(CenterX, CenterY + ry, 0);
        Vector3 r = new(CenterX + rx, CenterY, 0), b = new(CenterX, CenterY - ry, 0);
        var n = Fragments / 4;
        var points = new List<Vector3>(4 * Math.Max(n, 0));
        points.AddRange(BezierCurve.CalBezierCurve(l, t, l + (UpDir * ry / 2), t + (LeftDir * rx / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(t, r, t + (RightDir * rx / 2), r + (UpDir * ry / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(r, b, r + (DownDir * ry / 2), b + (RightDir * rx / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(b, l, b + (LeftDir * rx / 2), l + (DownDir * ry / 2), n));
        trailLinePoints = points;
    }

    public void CalRectTrailPoints()
    {
        float rx = RadiusX, ry = RadiusY;
        // Each corner takes a tenth of the radii: radii 10 and 5 give bb = 1 and a = 0.5, leaving
        // 18 of the top side's 20 units straight.
        var a = ry / 10f;
        var bb = rx / 10f;
        float x0 = CenterX - rx, x1 = CenterX + rx, y0 = CenterY - ry, y1 = CenterY + ry;
        var n = Fragments / 4;
        var points = new List<Vector3>((4 * Math.Max(n, 0)) + 4);

        void Corner(Vector3 start, Vector3 end, Vector3 c1, Vector3 c2)
        {
            points.AddRange(BezierCurve.CalBezierCurve(start, end, c1, c2, n));
            // The next corner starts elsewhere, so this end must be in the list itself: the
            // straight side runs from it to the next corner's first point.
            points.Add(end);
        }

        Vector3 s = new(x0, y1 - a, 0), e = new(x0 + bb, y1, 0);
        Corner(s, e, s + (UpDir * a / 2), e + (LeftDir * bb / 2));
        s = new(x1 - bb, y1, 0);
        e = new(x1, y1 - a, 0);
        Corner(s, e, s + (RightDir * bb / 2), e + (UpDir * a / 2));
        s = new(x1, y0 + a, 0);
        e = new(x1 - bb, y0, 0);
        Corner(s, e, s + (DownDir * a / 2), e + (RightDir * bb / 2));
        s = new(x0 + bb, y0, 0);
        e = new(x0, y0 + a, 0);
        Corner(s, e, s + (LeftDir * bb / 2), e + (DownDir * a / 2));
        trailLinePoints = points;
    }

    /// <summary>
    /// Passes the centre twice, downwards both times, so the two strands touch there with the same
    /// direction: left, top left, centre, bottom right, right, top right, centre, bottom left and
    /// back.
    /// </summary>
    public void Cal8LineStyleTrailPoints()
    {
        float rx = RadiusX, ry = RadiusY, cx = CenterX, cy = CenterY;
        Vector3 l = new(cx - rx, cy, 0), c = new(cx, cy, 0), r = new(cx + rx, cy, 0);
        Vector3 tl = new(cx - (rx / 2), cy + ry, 0), br = new(cx + (rx / 2), cy - ry, 0);
        Vector3 tr = new(cx + (rx / 2), cy + ry, 0), bl = new(cx - (rx / 2), cy - ry, 0);
        var n = Fragments / 8;
        var points = new List<Vector3>(8 * Math.Max(n, 0));
        points.AddRange(BezierCurve.CalBezierCurve(l, tl, l + (UpDir * ry / 2), tl + (LeftDir * rx / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(tl, c, tl + (RightDir * rx / 2), c + (UpDir * ry / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(c, br, c + (DownDir * ry / 2), br + (LeftDir * rx / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(br, r, br + (RightDir * rx / 2), r + (DownDir * ry / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(r, tr, r + (UpDir * ry / 2), tr + (RightDir * rx / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(tr, c, tr + (LeftDir * rx / 2), c + (UpDir * ry / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(c, bl, c + (DownDir * ry / 2), bl + (RightDir * rx / 2), n));
        points.AddRange(BezierCurve.CalBezierCurve(bl, l, bl + (LeftDir * rx / 2), l + (DownDir * ry / 2), n));
        trailLinePoints = points;
    }
}
