using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// A shape on an object. While it is enabled on an active object it is in the physics world: it
/// follows its transform, takes part in trigger pairs and is found by queries. Only triggers make
/// pairs; shapes are never pushed apart.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;

    // Run-time state of the world, never carried into a copy (copies register afresh).
    [NonSerialized] internal int _index = -1;
    [NonSerialized] internal int _sequence;
    [NonSerialized] internal bool _queued;
    [NonSerialized] internal int _stamp;
    [NonSerialized] internal int _pairCount;
    [NonSerialized] internal Rigidbody2D? _body;
    [NonSerialized] internal bool _bodyStale = true;
    [NonSerialized] internal GridState _grid;

    // The world form: a circle, or an outline of points.
    [NonSerialized] internal bool _isCircle;
    [NonSerialized] internal Vector2 _worldCenter;
    [NonSerialized] internal float _worldRadius;
    [NonSerialized] internal Vector2[] _world = new Vector2[4];
    [NonSerialized] internal int _worldCount;
    [NonSerialized] internal Bounds2D _bounds;

    /// <summary>Triggers report overlaps; a pair needs at least one.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Where the shape sits in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The world box around the shape where its transform stands now.</summary>
    public Bounds2D bounds
    {
        get
        {
            PhysicsWorld.EnsureCurrent(this);
            return _bounds;
        }
    }

    /// <summary>The nearest enabled body on this object or one of its parents.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            PhysicsWorld.EnsureCurrent(this);
            return _index >= 0 ? _body : FindBody();
        }
    }

    internal bool IsRegistered => _index >= 0;

    internal ReadOnlySpan<Vector2> WorldPoints => _world.AsSpan(0, _worldCount);

    /// <summary>True when the world point lies in the shape or on its boundary.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.EnsureCurrent(this);
        return _bounds.Contains(point) && ContainsWorld(point);
    }

    /// <summary>The point of the shape nearest to the given world point (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        PhysicsWorld.EnsureCurrent(this);
        if (_isCircle)
        {
            var away = point - _worldCenter;
            var length = away.Length();
            return length <= _worldRadius ? point : _worldCenter + (away * (_worldRadius / length));
        }

        return ShapeMath.ClosestOnPolygon(WorldPoints, point);
    }

    protected sealed override void OnEnable() => PhysicsWorld.AddShape(this);

    protected sealed override void OnDisable() => PhysicsWorld.RemoveShape(this);

    /// <summary>Geometry changed: the world form is rebuilt before the next step or query.</summary>
    protected void ShapeChanged() => PhysicsWorld.Queue(this);

    /// <summary>Recomputes the world form from the local shape and the transform's pose.</summary>
    internal abstract void BuildWorldForm(in Matrix4x4 localToWorld);

    internal void RebuildWorldForm()
    {
        BuildWorldForm(transform.LocalToWorld);

        // Which body holds the shape changes only with bodies enabled or disabled and with parents
        // changed, and each of those marks it; a move alone keeps the body.
        if (_bodyStale || _index < 0)
        {
            _bodyStale = _index < 0;
            _body = FindBody();
        }
    }

    internal Rigidbody2D? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { isActiveAndEnabled: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    internal void SetCircle(Vector2 center, float radius)
    {
        _isCircle = true;
        _worldCenter = center;
        _worldRadius = radius;
        _worldCount = 0;
        var r = new Vector2(radius);
        _bounds = new Bounds2D(center - r, center + r);
    }

    /// <summary>Room for an outline of the given size; fill it, then <see cref="SetOutline"/>.</summary>
    internal Span<Vector2> OutlineBuffer(int count)
    {
        if (_world.Length < count)
        {
            _world = new Vector2[count];
        }

        return _world.AsSpan(0, count);
    }

    internal void SetOutline(int count, Vector2 fallback)
    {
        _isCircle = false;
        _worldCount = count;
        if (count == 0)
        {
            _bounds = new Bounds2D(fallback, fallback);
            return;
        }

        var min = _world[0];
        var max = _world[0];
        for (var i = 1; i < count; i++)
        {
            min = Vector2.Min(min, _world[i]);
            max = Vector2.Max(max, _world[i]);
        }

        _bounds = new Bounds2D(min, max);
    }

    internal bool ContainsWorld(Vector2 point)
    {
        if (_isCircle)
        {
            var reach = _worldRadius + ShapeMath.Tolerance;
            return Vector2.DistanceSquared(point, _worldCenter) <= reach * reach;
        }

        return ShapeMath.PolygonContains(WorldPoints, point);
    }

    internal bool OverlapsCircle(Vector2 center, float radius)
    {
        if (_isCircle)
        {
            var reach = _worldRadius + radius + ShapeMath.Tolerance;
            return Vector2.DistanceSquared(center, _worldCenter) <= reach * reach;
        }

        return ShapeMath.CircleOverlapsPolygon(center, radius, WorldPoints);
    }

    internal bool Overlaps(Collider2D other)
    {
        if (_isCircle)
        {
            return other.OverlapsCircle(_worldCenter, _worldRadius);
        }

        return other._isCircle
            ? ShapeMath.CircleOverlapsPolygon(other._worldCenter, other._worldRadius, WorldPoints)
            : ShapeMath.PolygonsOverlap(WorldPoints, other.WorldPoints);
    }

    internal bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal) =>
        _isCircle
            ? ShapeMath.RayCircle(origin, direction, maxDistance, _worldCenter, _worldRadius, out distance, out normal)
            : ShapeMath.RayPolygon(origin, direction, maxDistance, WorldPoints, out distance, out normal);

    /// <summary>Which cells of the broad phase hold the shape.</summary>
    internal struct GridState
    {
        public bool Placed;
        public bool Oversized;
        public int Layer;
        public int MinX;
        public int MinY;
        public int MaxX;
        public int MaxY;

        public readonly bool Covers(int x, int y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;
    }
}
