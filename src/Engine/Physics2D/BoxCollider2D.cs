/*
 * Turns the size and inherited offset into four world corners, which the base class keeps as the
 * outline for overlap tests and ray casts.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A rectangle in the object's local space: it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            // Signs are dropped, so (-2, 1) is stored as (2, 1).
            _size = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildWorldForm(in Matrix4x4 localToWorld)
    {
        var half = _size * 0.5f;
        var c = offset;
        var outline = OutlineBuffer(4);
        outline[0] = ShapeMath.Apply(localToWorld, c + new Vector2(-half.X, -half.Y));
        outline[1] = ShapeMath.Apply(localToWorld, c + new Vector2(half.X, -half.Y));
        outline[2] = ShapeMath.Apply(localToWorld, c + new Vector2(half.X, half.Y));
        outline[3] = ShapeMath.Apply(localToWorld, c + new Vector2(-half.X, half.Y));
        // The fallback is used only for an empty outline, so default is never read here.
        SetOutline(4, default);
    }
}
