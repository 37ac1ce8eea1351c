using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// Ray casts: the grid cells along the ray are walked in order, so the cost follows the ray's
/// length through the occupied world, and the walk stops once the buffer is full and no nearer hit
/// can turn up.
/// </summary>
internal static class RayWalk
{
    /// <summary>Hits into the buffer, nearest first; the direction is of unit length and the world is in sync.</summary>
    public static int Run(Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] results, int layerMask, int stamp)
    {
        var query = new RayQuery(origin, direction, distance, results, layerMask, stamp);
        var grid = PhysicsWorld.Grid;
        foreach (var shape in grid.Oversized)
        {
            query.Test(shape);
        }

        if (PhysicsWorld.ShapeCount == 0 || !Clip(origin, query.Direction, distance, Inflate(PhysicsWorld.Extent), out var enter, out var leave))
        {
            return query.Count;
        }

        var d = query.Direction;
        var cell = grid.CellSize;
        var cellsCrossed = ((MathF.Abs(d.X) + MathF.Abs(d.Y)) * (leave - enter) / cell) + 2f;
        if (cellsCrossed > PhysicsWorld.ShapeCount)
        {
            // A ray crossing more cells than there are shapes is cheaper tested against them all.
            foreach (var shape in PhysicsWorld.Shapes)
            {
                if (shape is not null)
                {
                    query.Test(shape);
                }
            }

            return query.Count;
        }

        // Walk the cells the ray crosses, in order, stopping once nothing nearer can turn up.
        var start = origin + (d * enter);
        var x = grid.Cell(start.X);
        var y = grid.Cell(start.Y);
        var stepX = Math.Sign(d.X);
        var stepY = Math.Sign(d.Y);
        var nextX = d.X > 0f ? (((x + 1) * cell) - origin.X) / d.X : d.X < 0f ? ((x * cell) - origin.X) / d.X : float.PositiveInfinity;
        var nextY = d.Y > 0f ? (((y + 1) * cell) - origin.Y) / d.Y : d.Y < 0f ? ((y * cell) - origin.Y) / d.Y : float.PositiveInfinity;
        var deltaX = d.X != 0f ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaY = d.Y != 0f ? cell / MathF.Abs(d.Y) : float.PositiveInfinity;
        var entry = enter;
        for (var guard = (int)cellsCrossed + 4; guard > 0; guard--)
        {
            if (query.Full && entry > query.Farthest)
            {
                break;
            }

            for (var layers = layerMask & grid.OccupiedLayers; layers != 0; layers &= layers - 1)
            {
                if (grid.Bucket(x, y, BitOperations.TrailingZeroCount(layers)) is { } bucket)
                {
                    foreach (var shape in bucket)
                    {
                        query.Test(shape);
                    }
                }
            }

            if (nextX < nextY)
            {
                if (nextX > leave)
                {
                    break;
                }

                entry = nextX;
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                if (nextY > leave)
                {
                    break;
                }

                entry = nextY;
                y += stepY;
                nextY += deltaY;
            }
        }

        return query.Count;
    }

    private static Bounds2D Inflate(Bounds2D b)
    {
        var pad = new Vector2(ShapeMath.Tolerance);
        return new Bounds2D(b.min - pad, b.max + pad);
    }

    /// <summary>The stretch of the ray [0, maxDistance] inside the box.</summary>
    private static bool Clip(Vector2 origin, Vector2 direction, float maxDistance, Bounds2D box, out float enter, out float leave)
    {
        enter = 0f;
        leave = maxDistance;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? origin.X : origin.Y;
            var d = axis == 0 ? direction.X : direction.Y;
            var min = axis == 0 ? box.min.X : box.min.Y;
            var max = axis == 0 ? box.max.X : box.max.Y;
            if (d == 0f)
            {
                if (o < min || o > max)
                {
                    return false;
                }

                continue;
            }

            var t0 = (min - o) / d;
            var t1 = (max - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One ray cast's state: the hits so far, nearest first, in the caller's buffer.</summary>
    private ref struct RayQuery(Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] results, int layerMask, int stamp)
    {
        public readonly Vector2 Direction = direction;

        public int Count;

        public readonly bool Full => Count == results.Length;

        public readonly float Farthest => results[Count - 1].distance;

        public void Test(Collider2D shape)
        {
            if (!Physics2D.Admits(shape, layerMask, stamp)
                || !Clip(origin, Direction, distance, Inflate(shape._bounds), out _, out _)
                || !shape.Raycast(origin, Direction, distance, out var at, out var normal))
            {
                return;
            }

            var hit = new RaycastHit2D(shape, shape._body, origin + (Direction * at), normal, at);
            int i;
            if (Count < results.Length)
            {
                i = Count++;
            }
            else if (Nearer(hit, results[Count - 1]))
            {
                i = Count - 1;
            }
            else
            {
                return;
            }

            while (i > 0 && Nearer(hit, results[i - 1]))
            {
                results[i] = results[i - 1];
                i--;
            }

            results[i] = hit;
        }

        // Equal distances fall back to enable order, so the answer does not depend on grid order.
        private static bool Nearer(in RaycastHit2D a, in RaycastHit2D b) =>
            a.distance < b.distance || (a.distance == b.distance && a.collider!._sequence < b.collider!._sequence);
    }
}
