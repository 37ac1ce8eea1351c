using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A circle; under an uneven scale it keeps its round form and takes the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override void BuildWorldForm(in Matrix4x4 localToWorld)
    {
        var scaleX = new Vector2(localToWorld.M11, localToWorld.M12).Length();
        var scaleY = new Vector2(localToWorld.M21, localToWorld.M22).Length();
        SetCircle(ShapeMath.Apply(localToWorld, offset), _radius * MathF.Max(scaleX, scaleY));
    }
}
