using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A polyline of constant-width segments joined with mitres, optionally closed into a loop. Its
/// points are in world space, or in its object's space when <see cref="useWorldSpace"/> is off;
/// the width is in world units either way and runs from <see cref="startWidth"/> to
/// <see cref="endWidth"/> (and the colour likewise) along the points.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];
    private int _count;

    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Sets both ends' width; reads the start's.</summary>
    public float width
    {
        get => startWidth;
        set => (startWidth, endWidth) = (value, value);
    }

    /// <summary>Sets both ends' colour; reads the start's.</summary>
    public Color color
    {
        get => startColor;
        set => (startColor, endColor) = (value, value);
    }

    /// <summary>Growing keeps the points there are and adds points at the origin.</summary>
    public int positionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            if (value > _count)
            {
                Array.Clear(_positions, _count, value - _count);
            }

            _count = value;
        }
    }

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _positions[index] = position;
    }

    /// <summary>Sets the points (as many as given, up to <see cref="positionCount"/>).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        var n = Math.Min(positions.Length, _count);
        positions[..n].CopyTo(_positions);
    }

    /// <summary>Copies up to the given span's length of points; returns how many.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, _count);
        _positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The point in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }
}
