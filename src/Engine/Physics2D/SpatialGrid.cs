using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// The broad phase: a uniform grid of square cells over the unbounded plane, kept apart per layer.
/// Cells are hashed with their layer into a fixed set of buckets, so memory stays bounded however
/// far shapes wander and a step allocates nothing once the buckets have grown; a bucket may hold
/// shapes of other cells or layers, which the exact tests weed out. Keeping layers apart lets the
/// pair search and the queries skip whole layers the collision matrix or a layer mask rules out,
/// so a packed crowd on a layer that never meets itself costs nothing among itself. A shape
/// covering very many cells is kept aside and checked against everything.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 8192;
    private const int BucketMask = BucketCount - 1;

    // Past this many cells a shape is cheaper to test against everyone than to spread over the grid.
    private const int MaxCellsPerShape = 64;

    // Keeps cell numbers far from int overflow for shapes placed absurdly far away.
    private const float CellLimit = 1 << 28;

    private readonly List<Collider2D>?[] _buckets = new List<Collider2D>?[BucketCount];
    private readonly int[] _perLayer = new int[32];
    private float _inverseCell;

    public SpatialGrid() => SetCellSize(2f);

    public float CellSize { get; private set; }

    /// <summary>Layers with at least one shape in the grid (oversized ones included), as a mask.</summary>
    public int OccupiedLayers { get; private set; }

    /// <summary>Shapes too large for the grid, in the order they were placed.</summary>
    public List<Collider2D> Oversized { get; } = [];

    public void SetCellSize(float size)
    {
        CellSize = size;
        _inverseCell = 1f / size;
    }

    public int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * _inverseCell, -CellLimit, CellLimit));

    public List<Collider2D>? Bucket(int x, int y, int layer) => _buckets[Hash(x, y, layer)];

    /// <summary>Number of cells a box covers, saturating instead of overflowing.</summary>
    public long CellsCovered(Vector2 min, Vector2 max) =>
        ((long)Cell(max.X) - Cell(min.X) + 1) * ((long)Cell(max.Y) - Cell(min.Y) + 1);

    /// <summary>Moves the shape to the cells its current bounds cover on its layer; nothing happens when those did not change.</summary>
    public void Place(Collider2D shape)
    {
        var b = shape._bounds;
        var minX = Cell(b.min.X);
        var minY = Cell(b.min.Y);
        var maxX = Cell(b.max.X);
        var maxY = Cell(b.max.Y);
        var layer = shape.gameObject.layer;
        var oversized = ((long)maxX - minX + 1) * ((long)maxY - minY + 1) > MaxCellsPerShape;
        ref var g = ref shape._grid;
        if (g.Placed && g.Layer == layer && g.Oversized == oversized
            && (oversized || (g.MinX == minX && g.MinY == minY && g.MaxX == maxX && g.MaxY == maxY)))
        {
            return;
        }

        Remove(shape);
        g.Placed = true;
        g.Oversized = oversized;
        g.Layer = layer;
        g.MinX = minX;
        g.MinY = minY;
        g.MaxX = maxX;
        g.MaxY = maxY;
        if (_perLayer[layer]++ == 0)
        {
            OccupiedLayers |= 1 << layer;
        }

        if (oversized)
        {
            Oversized.Add(shape);
            return;
        }

        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var h = Hash(x, y, layer);
                var bucket = _buckets[h] ??= new List<Collider2D>(8);

                // Kept in enable order, so the pairs a shape finds in a cell come out in order. Two
                // cells of one shape may share a bucket; one entry is enough and keeps pairs unique.
                var at = Slot(bucket, shape._sequence);
                if (at == bucket.Count || bucket[at] != shape)
                {
                    bucket.Insert(at, shape);
                }
            }
        }
    }

    public void Remove(Collider2D shape)
    {
        ref var g = ref shape._grid;
        if (!g.Placed)
        {
            return;
        }

        g.Placed = false;
        if (--_perLayer[g.Layer] == 0)
        {
            OccupiedLayers &= ~(1 << g.Layer);
        }

        if (g.Oversized)
        {
            Oversized.Remove(shape);
            return;
        }

        for (var y = g.MinY; y <= g.MaxY; y++)
        {
            for (var x = g.MinX; x <= g.MaxX; x++)
            {
                var bucket = _buckets[Hash(x, y, g.Layer)];
                if (bucket is null)
                {
                    continue;
                }

                var i = Slot(bucket, shape._sequence);
                if (i < bucket.Count && bucket[i] == shape)
                {
                    bucket.RemoveAt(i);
                }
            }
        }
    }

    public void Clear()
    {
        foreach (var bucket in _buckets)
        {
            if (bucket is null)
            {
                continue;
            }

            foreach (var shape in bucket)
            {
                shape._grid.Placed = false;
            }

            bucket.Clear();
        }

        foreach (var shape in Oversized)
        {
            shape._grid.Placed = false;
        }

        Oversized.Clear();
        Array.Clear(_perLayer);
        OccupiedLayers = 0;
    }

    /// <summary>Where a shape of this enable order stands, or would stand, in a bucket.</summary>
    private static int Slot(List<Collider2D> bucket, int sequence)
    {
        int low = 0, high = bucket.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (bucket[mid]._sequence < sequence)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    private static int Hash(int x, int y, int layer) =>
        (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u) ^ ((uint)layer * 83492791u)) & BucketMask;
}
