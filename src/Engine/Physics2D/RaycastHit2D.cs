using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>One shape met by a ray. A shape that holds the ray's origin is met at distance 0.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Rigidbody2D? rigidbody, Vector2 point, Vector2 normal, float distance)
    {
        this.collider = collider;
        this.rigidbody = rigidbody;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>Null for a ray that met nothing.</summary>
    public Collider2D? collider { get; }

    /// <summary>The body the shape belonged to when the ray was cast.</summary>
    public Rigidbody2D? rigidbody { get; }

    public Transform? transform => collider?.transform;

    /// <summary>Where the ray first meets the shape, in world space.</summary>
    public Vector2 point { get; }

    /// <summary>The surface normal there, facing the ray; against the ray when it starts inside.</summary>
    public Vector2 normal { get; }

    /// <summary>From the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; }
}
