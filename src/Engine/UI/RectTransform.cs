using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A transform with a rectangle laid out in its parent's rectangle. The anchors are fractions of
/// the parent rectangle; the rectangle's size is the anchors' spread of the parent plus
/// <see cref="sizeDelta"/>, and its pivot sits <see cref="anchoredPosition"/> away from the point
/// the anchors give for it. The local position stays the single truth of where the object is (so
/// moving it like any transform just works); anchoring is read from and written into it, and when
/// a rectangle changes shape its children are moved so that they keep their anchored positions.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Reshape(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Reshape(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>Normalised within the rectangle: (0.5, 0.5) is its centre, (0, 0) its bottom left.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Reshape(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>The rectangle's size less the anchors' spread of the parent rectangle.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Reshape(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => AnchoredPositionIn(ParentRect);
        set
        {
            var p = localPosition;
            var reference = AnchorReference(ParentRect);
            localPosition = new Vector3(reference.X + value.X, reference.Y + value.Y, p.Z);
        }
    }

    /// <summary>The bottom-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - offsetMin;
            var position = anchoredPosition;
            sizeDelta = _sizeDelta - change;
            anchoredPosition = position + (change * (Vector2.One - _pivot));
        }
    }

    /// <summary>The top-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - offsetMax;
            var position = anchoredPosition;
            sizeDelta = _sizeDelta + change;
            anchoredPosition = position + (change * _pivot);
        }
    }

    /// <summary>The rectangle in this transform's own space: the pivot is at the origin.</summary>
    public RectF rect => RectIn(ParentRect);

    /// <summary>
    /// The rectangle children anchor in: a parent rectangle's own, the reference screen around
    /// the origin for a plain-transform canvas, and a point at the origin for anything else.
    /// </summary>
    internal RectF ParentRect => RectOf(parent);

    /// <summary>Gives the rectangle this size along one axis, whatever its anchors spread.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect.Size();
        var spread = (_anchorMax - _anchorMin) * parentSize;
        var delta = _sizeDelta;
        if (i == 0)
        {
            delta.X = size - spread.X;
        }
        else
        {
            delta.Y = size - spread.Y;
        }

        sizeDelta = delta;
    }

    /// <summary>Bottom left, top left, top right, bottom right, in this transform's space.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        ArgumentNullException.ThrowIfNull(fourCorners);
        if (fourCorners.Length < 4)
        {
            throw new ArgumentException("Four corners need an array of at least four.", nameof(fourCorners));
        }

        var r = rect;
        fourCorners[0] = new Vector3(r.x, r.y, 0f);
        fourCorners[1] = new Vector3(r.x, r.yMax, 0f);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCorners[3] = new Vector3(r.xMax, r.y, 0f);
    }

    /// <summary>Bottom left, top left, top right, bottom right, in world space.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        GetLocalCorners(fourCorners);
        var m = LocalToWorld;
        for (var i = 0; i < 4; i++)
        {
            fourCorners[i] = Vector3.Transform(fourCorners[i], m);
        }
    }

    internal static RectF RectOf(Transform? t) => t switch
    {
        RectTransform r => r.rect,
        null => default,
        _ => t.gameObject.GetComponent<Canvas>() is { } c && c.renderMode != RenderMode.WorldSpace ? Canvas.CentredScreenRect : default,
    };

    private RectF RectIn(RectF parentRect)
    {
        var size = ((_anchorMax - _anchorMin) * parentRect.Size()) + _sizeDelta;
        return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(RectF parentRect)
    {
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return new Vector2(parentRect.x + (anchor.X * parentRect.width), parentRect.y + (anchor.Y * parentRect.height));
    }

    private Vector2 AnchoredPositionIn(RectF parentRect)
    {
        var p = localPosition;
        return new Vector2(p.X, p.Y) - AnchorReference(parentRect);
    }

    private void Reshape(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta)
    {
        if (newAnchorMin == _anchorMin && newAnchorMax == _anchorMax && newPivot == _pivot && newSizeDelta == _sizeDelta)
        {
            return;
        }

        var parentRect = ParentRect;
        var before = RectIn(parentRect);
        var position = AnchoredPositionIn(parentRect);
        _anchorMin = newAnchorMin;
        _anchorMax = newAnchorMax;
        _pivot = newPivot;
        _sizeDelta = newSizeDelta;
        PlaceAt(position, parentRect);
        ReflowChildren(before, RectIn(parentRect));
    }

    /// <summary>Keeps every child rectangle at its anchored position in this one's new shape.</summary>
    private void ReflowChildren(RectF before, RectF after)
    {
        if (before == after)
        {
            return;
        }

        for (var i = 0; i < childCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.ParentReshaped(before, after);
            }
        }
    }

    private void ParentReshaped(RectF parentBefore, RectF parentAfter)
    {
        var before = RectIn(parentBefore);
        PlaceAt(AnchoredPositionIn(parentBefore), parentAfter);
        ReflowChildren(before, RectIn(parentAfter));
    }

    private void PlaceAt(Vector2 anchored, RectF parentRect)
    {
        var reference = AnchorReference(parentRect);
        var p = localPosition;
        var wanted = new Vector3(reference.X + anchored.X, reference.Y + anchored.Y, p.Z);
        if (wanted != p)
        {
            localPosition = wanted;
        }
    }
}

internal static class RectExtensions
{
    public static Vector2 Size(this RectF r) => new(r.width, r.height);
}
