using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Physics2D;

/// <summary>
/// The shapes and bodies in the world and the physics step. Shapes are kept in the order they were
/// enabled, which is the order everything else (pairs, callbacks, query results) follows. A shape is
/// refreshed only when its transform or geometry changed, so steps and queries cost what moved and
/// what is near.
/// </summary>
internal static class PhysicsWorld
{
    private static readonly List<Collider2D?> ShapeList = new(256);
    private static readonly List<Rigidbody2D?> BodyList = new(128);
    private static readonly List<Collider2D> Changed = new(256);
    private static int _shapeHoles;
    private static int _bodyHoles;
    private static int _nextSequence;
    private static bool _stepping;
    private static bool _regrid;
    private static Vector2 _extentMin;
    private static Vector2 _extentMax;

    public static SpatialGrid Grid { get; } = new();

    /// <summary>Registered shapes in enable order; removed ones leave a null until the next step.</summary>
    public static List<Collider2D?> Shapes => ShapeList;

    public static int ShapeCount { get; private set; }

    /// <summary>A box holding every registered shape (it may be larger than needed between steps).</summary>
    public static Bounds2D Extent => new(_extentMin, _extentMax);

    /// <summary>An empty world with default settings, for a new run.</summary>
    public static void Reset()
    {
        Physics2D.ResetSettings();
        ShapeList.Clear();
        BodyList.Clear();
        Changed.Clear();
        Grid.Clear();
        Grid.SetCellSize(2f);
        TriggerPairs.Reset();
        _shapeHoles = 0;
        _bodyHoles = 0;
        _nextSequence = 0;
        _stepping = false;
        _regrid = false;
        ShapeCount = 0;
        ResetExtent();
    }

    public static void SetCellSize(float size)
    {
        if (size == Grid.CellSize)
        {
            return;
        }

        Grid.SetCellSize(size);
        _regrid = true;
    }

    public static void AddShape(Collider2D shape)
    {
        if (shape._index >= 0)
        {
            return;
        }

        shape._index = ShapeList.Count;
        shape._sequence = ++_nextSequence;
        ShapeList.Add(shape);
        ShapeCount++;
        shape.transform._shapeCount++;
        shape._bodyStale = true;
        Queue(shape);
    }

    public static void RemoveShape(Collider2D shape)
    {
        if (shape._index < 0)
        {
            return;
        }

        ShapeList[shape._index] = null;
        _shapeHoles++;
        shape._index = -1;
        ShapeCount--;
        shape.transform._shapeCount--;
        Grid.Remove(shape);
        TriggerPairs.EndPairsOf(shape);
    }

    public static void AddBody(Rigidbody2D body)
    {
        if (body._index >= 0)
        {
            return;
        }

        body._index = BodyList.Count;
        BodyList.Add(body);
        QueueShapesUnder(body.transform);
    }

    public static void RemoveBody(Rigidbody2D body)
    {
        if (body._index < 0)
        {
            return;
        }

        BodyList[body._index] = null;
        _bodyHoles++;
        body._index = -1;
        QueueShapesUnder(body.transform);
    }

    /// <summary>Marks a registered shape for a rebuild of its world form before the next step or query.</summary>
    public static void Queue(Collider2D shape)
    {
        if (shape._index >= 0 && !shape._queued)
        {
            shape._queued = true;
            Changed.Add(shape);
        }
    }

    /// <summary>Told by a transform carrying registered shapes that its world pose (or its layer) is about to change.</summary>
    public static void TransformMoved(Transform transform) => QueueShapesOn(transform, bodyStale: false);

    /// <summary>
    /// Told by a transform that it moved to another parent: the shapes under it may belong to
    /// another body now. Their body is looked up again only then, not on every move.
    /// </summary>
    public static void HierarchyChanged(Transform transform) => QueueShapesUnder(transform);

    /// <summary>Brings one shape up to date, for reads between steps.</summary>
    public static void EnsureCurrent(Collider2D shape)
    {
        if (shape._index < 0)
        {
            // Outside the world nothing tracks the shape, so it is worked out afresh.
            shape.RebuildWorldForm();
        }
        else if (shape._queued)
        {
            Refresh(shape);
        }
    }

    /// <summary>Every changed shape rebuilt and moved in the grid, as queries and the step need.</summary>
    public static void SyncChanged()
    {
        if (_regrid)
        {
            _regrid = false;
            Grid.Clear();
            foreach (var shape in ShapeList)
            {
                if (shape is not null && !shape._queued)
                {
                    Grid.Place(shape);
                }
            }
        }

        for (var i = 0; i < Changed.Count; i++)
        {
            var shape = Changed[i];
            if (shape._queued)
            {
                shape._queued = false;
                if (shape._index >= 0)
                {
                    Refresh(shape);
                }
            }
        }

        Changed.Clear();
    }

    /// <summary>One physics step: shapes follow their transforms, bodies move, trigger pairs are found, diffed and told.</summary>
    public static void Step()
    {
        if (_stepping)
        {
            return;
        }

        _stepping = true;
        try
        {
            Compact();
            SyncChanged();
            var dt = Time.fixedDeltaTime;
            for (var i = 0; i < BodyList.Count; i++)
            {
                BodyList[i]?.Integrate(dt);
            }

            SyncChanged();
            RecomputeExtent();
            TriggerPairs.Find(ShapeList, Grid);
            TriggerPairs.Diff();
            TriggerPairs.Dispatch();
        }
        finally
        {
            _stepping = false;
        }
    }

    private static void Refresh(Collider2D shape)
    {
        shape._queued = false;
        shape.RebuildWorldForm();
        if (!_regrid)
        {
            Grid.Place(shape);
        }

        var b = shape._bounds;
        _extentMin = Vector2.Min(_extentMin, b.min);
        _extentMax = Vector2.Max(_extentMax, b.max);
    }

    private static void QueueShapesOn(Transform transform, bool bodyStale)
    {
        var components = transform.gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D shape)
            {
                shape._bodyStale |= bodyStale;
                Queue(shape);
            }
        }
    }

    private static void QueueShapesUnder(Transform transform)
    {
        QueueShapesOn(transform, bodyStale: true);
        for (var i = 0; i < transform.childCount; i++)
        {
            QueueShapesUnder(transform.GetChild(i));
        }
    }

    private static void RecomputeExtent()
    {
        ResetExtent();
        foreach (var shape in ShapeList)
        {
            if (shape is not null)
            {
                _extentMin = Vector2.Min(_extentMin, shape._bounds.min);
                _extentMax = Vector2.Max(_extentMax, shape._bounds.max);
            }
        }
    }

    private static void ResetExtent()
    {
        _extentMin = new Vector2(float.PositiveInfinity);
        _extentMax = new Vector2(float.NegativeInfinity);
    }

    // Holes are closed only here, outside every callback, so indices stay valid while game code runs.
    private static void Compact()
    {
        if (_shapeHoles > 0)
        {
            var w = 0;
            for (var r = 0; r < ShapeList.Count; r++)
            {
                if (ShapeList[r] is { } shape)
                {
                    shape._index = w;
                    ShapeList[w++] = shape;
                }
            }

            ShapeList.RemoveRange(w, ShapeList.Count - w);
            _shapeHoles = 0;
        }

        if (_bodyHoles > 0)
        {
            var w = 0;
            for (var r = 0; r < BodyList.Count; r++)
            {
                if (BodyList[r] is { } body)
                {
                    body._index = w;
                    BodyList[w++] = body;
                }
            }

            BodyList.RemoveRange(w, BodyList.Count - w);
            _bodyHoles = 0;
        }
    }
}
