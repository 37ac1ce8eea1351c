/*
 * Gives queries a cheap box test before the exact shape test, from two corners fixed at
 * construction.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>An axis-aligned box in world space. Its edges belong to it.</summary>
public readonly struct Bounds2D
{
    public Bounds2D(Vector2 min, Vector2 max)
    {
        // Each axis is sorted separately, so corners (3, 0) and (1, 2) give min (1, 0) and max (3,
        // 2).
        this.min = Vector2.Min(min, max);
        this.max = Vector2.Max(min, max);
    }

    public Vector2 min { get; }

    public Vector2 max { get; }

    public Vector2 center => (min + max) * 0.5f;

    public Vector2 size => max - min;

    public Vector2 extents => (max - min) * 0.5f;

    public bool Contains(Vector2 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    /// <summary>
    /// The ranges must meet on both axes.
    /// </summary>
    public bool Intersects(Bounds2D other) =>
        min.X <= other.max.X && other.min.X <= max.X && min.Y <= other.max.Y && other.min.Y <= max.Y;

    public override string ToString() => "(min " + min + ", max " + max + ")";
}
