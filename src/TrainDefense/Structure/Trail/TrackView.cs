using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using TrainDefense.Manager;

namespace TrainDefense.Structure.Trail;

/// <summary>
/// The picture of the level's track: ballast, sleepers and two rails laid along the same closed line
/// the train runs, built from the battle's track record when the track is first shown.
/// </summary>
public class TrackView : Behaviour
{
    /// <summary>The shape drawn when the battle has no track record (a template looked at on its own).</summary>
    public TrailModel.TrailMode mode = TrailModel.TrailMode.Ovel;
    public float gauge = 0.17f;
    public float sleeperSpacing = 0.42f;
    public string sleeperSprite = "";
    public int sortingOrder = -50;

    private bool _built;

    /// <summary>The line the track was laid along, in the track's own space.</summary>
    public IReadOnlyList<Vector3> Line { get; private set; } = [];

    protected override void OnEnable()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        Line = Points(GlobalDataMgr.Instance.TrailModel, mode);
        if (Line.Count < 3)
        {
            return;
        }

        Loop("Bed", Line, 0.7f, Color.FromHex("#4A3B2E"), sortingOrder);
        Loop("Ballast", Line, 0.56f, Color.FromHex("#8C8174"), sortingOrder + 1);
        LaySleepers();
        Loop("RailLeft", Offset(Line, gauge), 0.08f, Color.FromHex("#D5DAE1"), sortingOrder + 3);
        Loop("RailRight", Offset(Line, -gauge), 0.08f, Color.FromHex("#D5DAE1"), sortingOrder + 3);
    }

    /// <summary>The closed line of a track record (or of a default track of the shape), without repeated points.</summary>
    internal static List<Vector3> Points(TrailModel? record, TrailModel.TrailMode fallback)
    {
        // A scratch copy: the record's own points belong to the train's runner.
        var probe = record?.ShapeCopy() ?? new TrailModel { RadiusX = 4.5f, RadiusY = 6.5f, trailMode = fallback, Fragments = 64 };
        if (!probe.CalTrailPoints())
        {
            probe.CalOvalTrailPoints();
        }

        var points = new List<Vector3>(probe.trailLinePoints.Count);
        foreach (var p in probe.trailLinePoints)
        {
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-8f)
            {
                points.Add(p);
            }
        }

        if (points.Count > 1 && Vector3.DistanceSquared(points[0], points[^1]) <= 1e-8f)
        {
            points.RemoveAt(points.Count - 1);
        }

        return points;
    }

    private static List<Vector3> Offset(IReadOnlyList<Vector3> line, float by)
    {
        var n = line.Count;
        var result = new List<Vector3>(n);
        for (var i = 0; i < n; i++)
        {
            var t = line[(i + 1) % n] - line[(i - 1 + n) % n];
            var normal = Vector3.Normalize(new Vector3(-t.Y, t.X, 0f));
            result.Add(line[i] + (normal * by));
        }

        return result;
    }

    private void Loop(string name, IReadOnlyList<Vector3> points, float width, Color color, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.loop = true;
        line.width = width;
        line.color = color;
        line.sortingOrder = order;
        line.positionCount = points.Count;
        for (var i = 0; i < points.Count; i++)
        {
            line.SetPosition(i, points[i]);
        }
    }

    /// <summary>More sleepers than any track on screen needs; a track far larger than the arena stops here rather than hang the launch.</summary>
    public const int MaxSleepers = 4096;

    private void LaySleepers()
    {
        var sprite = Resources.LoadSprite(sleeperSprite);
        if (sprite is null)
        {
            return;
        }

        var holder = new GameObject("Sleepers");
        holder.transform.SetParent(transform, false);
        var n = Line.Count;
        var carried = 0f;
        var placed = 0;
        for (var i = 0; i < n; i++)
        {
            var a = Line[i];
            var b = Line[(i + 1) % n];
            var segment = Vector3.Distance(a, b);
            var along = sleeperSpacing - carried;
            while (along <= segment && placed < MaxSleepers)
            {
                placed++;
                var at = Vector3.Lerp(a, b, along / segment);
                var d = b - a;
                var sleeper = new GameObject("Sleeper").AddComponent<SpriteRenderer>();
                sleeper.transform.SetParent(holder.transform, false);
                sleeper.transform.localPosition = at;
                sleeper.transform.localRotation = Rotation.AboutZ(MathF.Atan2(d.Y, d.X) * Rotation.Rad2Deg);
                sleeper.sprite = sprite;
                sleeper.sortingOrder = sortingOrder + 2;
                along += sleeperSpacing;
            }

            carried = segment - (along - sleeperSpacing);
        }
    }
}
