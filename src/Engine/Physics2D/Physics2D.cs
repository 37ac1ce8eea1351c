using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// World settings and queries. Queries fill the caller's buffer and allocate nothing; they see every
/// shape where its transform stands now (changed shapes are brought up to date first) and look only
/// at the grid cells they cross, plus the few shapes too large for the grid.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static readonly int[] CollisionMasks = new int[32];
    private static readonly RaycastHit2D[] OneHit = new RaycastHit2D[1];
    private static readonly Collider2D[] OneShape = new Collider2D[1];
    private static int _stamp;

    static Physics2D() => Array.Fill(CollisionMasks, AllLayers);

    /// <summary>Side of a broad-phase cell in world units: about the size of a typical shape works best.</summary>
    public static float CellSize
    {
        get => PhysicsWorld.Grid.CellSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A cell needs a positive, finite size.");
            }

            PhysicsWorld.SetCellSize(value);
        }
    }

    /// <summary>Whether queries report triggers; they do by default, as every battle shape is one.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Stops (or lets again) shapes on the two layers from forming trigger pairs. Queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            CollisionMasks[layer1] &= ~(1 << layer2);
            CollisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            CollisionMasks[layer1] |= 1 << layer2;
            CollisionMasks[layer2] |= 1 << layer1;
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return !LayersCollide(layer1, layer2);
    }

    /// <summary>The layers that shapes on this layer pair with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return CollisionMasks[layer];
    }

    /// <summary>The nearest hit along the ray; a hit without a collider when there is none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hit = RaycastNonAlloc(origin, direction, distance, OneHit, layerMask) > 0 ? OneHit[0] : default;
        OneHit[0] = default;
        return hit;
    }

    /// <summary>
    /// Every shape the ray meets within the distance, nearest first (a shape holding the origin at
    /// distance 0), as many as the buffer holds; returns how many.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || direction == Vector2.Zero || !(distance >= 0f))
        {
            return 0;
        }

        PhysicsWorld.SyncChanged();
        return RayWalk.Run(origin, Vector2.Normalize(direction), distance, results, layerMask, ++_stamp);
    }

    /// <summary>The familiar argument order: buffer before distance.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastNonAlloc(origin, direction, distance, results, layerMask);

    /// <summary>The earliest-enabled shape holding the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var found = OverlapPointNonAlloc(point, OneShape, layerMask) > 0 ? OneShape[0] : null;
        OneShape[0] = null!;
        return found;
    }

    /// <summary>The shapes holding the point (edges included), in the order they were enabled; returns how many.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsWorld.SyncChanged();
        var stamp = ++_stamp;
        var count = 0;
        var grid = PhysicsWorld.Grid;
        int x = grid.Cell(point.X), y = grid.Cell(point.Y);
        for (var layers = layerMask & grid.OccupiedLayers; layers != 0; layers &= layers - 1)
        {
            if (grid.Bucket(x, y, BitOperations.TrailingZeroCount(layers)) is { } bucket)
            {
                foreach (var shape in bucket)
                {
                    TestPoint(shape, point, results, ref count, layerMask, stamp);
                }
            }
        }

        foreach (var shape in grid.Oversized)
        {
            TestPoint(shape, point, results, ref count, layerMask, stamp);
        }

        return count;
    }

    /// <summary>The earliest-enabled shape touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var found = OverlapCircleNonAlloc(center, radius, OneShape, layerMask) > 0 ? OneShape[0] : null;
        OneShape[0] = null!;
        return found;
    }

    /// <summary>The shapes touching the circle, in the order they were enabled; returns how many.</summary>
    public static int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f))
        {
            return 0;
        }

        PhysicsWorld.SyncChanged();
        var stamp = ++_stamp;
        var count = 0;
        var reach = new Vector2(radius);
        var area = new Bounds2D(center - reach, center + reach);
        var grid = PhysicsWorld.Grid;
        if (grid.CellsCovered(area.min, area.max) > PhysicsWorld.ShapeCount)
        {
            foreach (var shape in PhysicsWorld.Shapes)
            {
                if (shape is not null)
                {
                    TestCircle(shape, center, radius, area, results, ref count, layerMask, stamp);
                }
            }

            return count;
        }

        int minX = grid.Cell(area.min.X), maxX = grid.Cell(area.max.X), minY = grid.Cell(area.min.Y), maxY = grid.Cell(area.max.Y);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                for (var layers = layerMask & grid.OccupiedLayers; layers != 0; layers &= layers - 1)
                {
                    if (grid.Bucket(x, y, BitOperations.TrailingZeroCount(layers)) is { } bucket)
                    {
                        foreach (var shape in bucket)
                        {
                            TestCircle(shape, center, radius, area, results, ref count, layerMask, stamp);
                        }
                    }
                }
            }
        }

        foreach (var shape in grid.Oversized)
        {
            TestCircle(shape, center, radius, area, results, ref count, layerMask, stamp);
        }

        return count;
    }

    internal static bool LayersCollide(int layer1, int layer2) => (CollisionMasks[layer1] & (1 << layer2)) != 0;

    internal static int CollisionMask(int layer) => CollisionMasks[layer];

    internal static void ResetSettings()
    {
        Array.Fill(CollisionMasks, AllLayers);
        queriesHitTriggers = true;
        _stamp = 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers are numbered 0 to 31.");
        }
    }

    /// <summary>Seen once per query, on a layer in the mask, and a trigger only when queries take triggers.</summary>
    internal static bool Admits(Collider2D shape, int layerMask, int stamp)
    {
        if (shape._stamp == stamp)
        {
            return false;
        }

        shape._stamp = stamp;
        return (layerMask & (1 << shape.gameObject.layer)) != 0 && (queriesHitTriggers || !shape.isTrigger);
    }

    private static void TestPoint(Collider2D shape, Vector2 point, Collider2D[] results, ref int count, int layerMask, int stamp)
    {
        if (Admits(shape, layerMask, stamp) && shape._bounds.Contains(point) && shape.ContainsWorld(point))
        {
            InsertByEnableOrder(results, ref count, shape);
        }
    }

    private static void TestCircle(Collider2D shape, Vector2 center, float radius, Bounds2D area, Collider2D[] results, ref int count, int layerMask, int stamp)
    {
        if (Admits(shape, layerMask, stamp) && shape._bounds.Intersects(area) && shape.OverlapsCircle(center, radius))
        {
            InsertByEnableOrder(results, ref count, shape);
        }
    }

    // A full buffer keeps the earliest-enabled shapes, so the answer does not depend on grid order.
    private static void InsertByEnableOrder(Collider2D[] results, ref int count, Collider2D shape)
    {
        int i;
        if (count < results.Length)
        {
            i = count++;
        }
        else if (count > 0 && shape._sequence < results[count - 1]._sequence)
        {
            i = count - 1;
        }
        else
        {
            return;
        }

        while (i > 0 && results[i - 1]._sequence > shape._sequence)
        {
            results[i] = results[i - 1];
            i--;
        }

        results[i] = shape;
    }
}
