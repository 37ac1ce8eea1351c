using System.Numerics;
using Engine.Core;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Timing;

namespace TrainDefense.Structure.Bullet;

/// <summary>
/// One jagged line of a lightning bolt, from its start to its end: 11 points, bowed or straight, with a
/// little jitter, drawn anew at random intervals. Between two drawings its start follows its object,
/// while the other points stay where the last drawing put them.
/// </summary>
public class ThunderLine : Behaviour
{
    public const int Segments = 10;

    public LineRenderer? lineRenderer;
    public Transform? start;
    public Transform? end;
    public int length;
    public float sinSize;
    public float yRandomSize;
    public Vector2 WaitTimeRange = new(0.05f, 0.1f);
    public Vector3[] positions = new Vector3[Segments + 1];
    public Vector3[] currentPositions = new Vector3[Segments + 1];

    // The redraw is a countdown stepped by the update, so that clearing the line stops it for good.
    [NonSerialized]
    private bool _drawing;

    [NonSerialized]
    private float _redrawIn;

    // Where the ends were last seen while still in play: a monster taken back by its pool leaves its
    // shape behind, inactive, and the bolt must not chase it to wherever it is reused.
    [NonSerialized]
    private Vector3 _startSeen;

    [NonSerialized]
    private Vector3 _endSeen;

    public bool IsDrawing => _drawing;

    public void SetLineRenderer(Transform start, Transform end)
    {
        this.start = start;
        this.end = end;
        length = Segments;
        _startSeen = start.position;
        _endSeen = end.position;
        if (lineRenderer is not null)
        {
            lineRenderer.positionCount = Segments + 1;
        }

        Shape(_startSeen, _endSeen);
        Array.Copy(positions, currentPositions, Segments + 1);
        Draw();
        _drawing = true;
        _redrawIn = NextWait();
    }

    public void Clear()
    {
        if (lineRenderer is not null)
        {
            lineRenderer.positionCount = 0;
        }

        length = 0;
        _drawing = false;
    }

    /// <summary>Computes the bolt's shape from <paramref name="s"/> to <paramref name="e"/> into <see cref="positions"/>.</summary>
    public void Shape(Vector3 s, Vector3 e)
    {
        var n = length;
        if (n <= 0)
        {
            return;
        }

        var d = (e - s) / n;
        var normal = new Vector3(d.Y, -d.X, 0f);
        var nl = normal.Length();
        normal = nl > 0f ? normal / nl : Vector3.Zero;
        var k = GameRandom.Range(0, 2);
        positions[0] = s;
        positions[n] = e;
        for (var i = 1; i < n; i++)
        {
            var j = GameRandom.Range(-1, 1);
            var offset = (MathF.Sin(k * MathF.PI * i / n) * sinSize) + (yRandomSize * j);
            positions[i] = s + (d * i) + (normal * offset);
        }
    }

    protected override void Update()
    {
        if (!_drawing)
        {
            return;
        }

        if (InPlay(start))
        {
            _startSeen = start!.position;
        }

        if (InPlay(end))
        {
            _endSeen = end!.position;
        }

        _redrawIn -= Time.deltaTime;
        if (_redrawIn <= 0f)
        {
            Shape(_startSeen, _endSeen);
            _redrawIn = NextWait();
        }

        Array.Copy(positions, currentPositions, Segments + 1);
        currentPositions[0] = _startSeen;
        Draw();
    }

    private static bool InPlay(Transform? t) => t.IsAlive() && t.gameObject.activeInHierarchy;

    private float NextWait() => GameRandom.Range(WaitTimeRange.X, WaitTimeRange.Y);

    private void Draw() => lineRenderer?.SetPositions(currentPositions);
}
