using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// An outline of points in the object's local space, convex or not (it should not cross itself).
/// It turns and scales with the object.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; assigning copies the given points.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => _points.Length;

    internal override void BuildWorldForm(in Matrix4x4 localToWorld)
    {
        var outline = OutlineBuffer(_points.Length);
        var c = offset;
        for (var i = 0; i < _points.Length; i++)
        {
            outline[i] = ShapeMath.Apply(localToWorld, _points[i] + c);
        }

        SetOutline(_points.Length, ShapeMath.Apply(localToWorld, c));
    }
}
