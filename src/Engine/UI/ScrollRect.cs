using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A content rectangle moved inside a viewport by dragging, never past its edges: the content's
/// edges stay at or outside the viewport's, and content smaller than the viewport stays at its
/// top (or left). The viewport clips what it shows (it is given a <see cref="RectMask2D"/>), so
/// content scrolled out is neither drawn nor hit. A normalised position is 0 at the bottom (or
/// left) end and 1 at the top (or right).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private bool _dragging;

    public RectTransform? content;

    private RectTransform? _viewport;

    /// <summary>The visible window; its own rectangle when null.</summary>
    public RectTransform? viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (isActiveAndEnabled)
            {
                EnsureMask();
            }
        }
    }

    public bool horizontal = true;
    public bool vertical = true;

    [NonSerialized]
    private readonly UiEvent<Vector2> _onValueChanged = new();

    /// <summary>Raised with the normalised position when the content moves.</summary>
    public UiEvent<Vector2> onValueChanged => _onValueChanged;

    public RectTransform viewRect => viewport ?? (transform as RectTransform
        ?? throw new InvalidOperationException("The scroll view on '" + name + "' needs a RectTransform."));

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>Puts the content back inside its limits (after its size or the viewport's changed).</summary>
    public void Clamp()
    {
        if (content is null)
        {
            return;
        }

        Move(Vector2.Zero, fromCurrent: true);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }

        // From where the press went down, so the content stays under the finger past the threshold.
        LocalPoint(eventData.pressPosition, out _pointerStart);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null || !LocalPoint(eventData.position, out var local))
        {
            return;
        }

        var by = local - _pointerStart;
        content.anchoredPosition = _contentStart;
        Move(by, fromCurrent: true);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    // Content that shrank or a viewport that grew must not leave the content short of an edge.
    protected override void LateUpdate()
    {
        if (!_dragging)
        {
            Clamp();
        }
    }

    protected override void OnDisable() => _dragging = false;

    protected override void OnEnable() => EnsureMask();

    private void EnsureMask()
    {
        if (viewRect.gameObject.GetComponent<RectMask2D>() is null)
        {
            viewRect.gameObject.AddComponent<RectMask2D>();
        }
    }

    /// <summary>The content's bounds in the viewport's space.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var c = content!;
        var r = c.rect;
        var toView = c.LocalToWorld * WorldToView();
        var a = Vector2.Transform(new Vector2(r.x, r.y), toView);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), toView);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Matrix4x4 WorldToView() => Matrix4x4.Invert(viewRect.LocalToWorld, out var m) ? m : Matrix4x4.Identity;

    private float GetNormalized(int axis)
    {
        if (content is null)
        {
            return 0f;
        }

        var view = viewRect.rect;
        var (min, max) = ContentBounds();
        var contentSize = axis == 0 ? max.X - min.X : max.Y - min.Y;
        var viewSize = axis == 0 ? view.width : view.height;
        var range = contentSize - viewSize;
        if (range <= 1e-4f)
        {
            return axis == 0 ? 0f : 1f;
        }

        // How far the view's low edge is up the content's low edge.
        var offset = axis == 0 ? view.x - min.X : view.y - min.Y;
        return Math.Clamp(offset / range, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null)
        {
            return;
        }

        var v = Math.Clamp(value, 0f, 1f);
        var view = viewRect.rect;
        var (min, max) = ContentBounds();
        var contentSize = axis == 0 ? max.X - min.X : max.Y - min.Y;
        var viewSize = axis == 0 ? view.width : view.height;
        var range = MathF.Max(0f, contentSize - viewSize);
        var wantedMin = (axis == 0 ? view.x : view.y) - (v * range);
        var by = axis == 0 ? new Vector2(wantedMin - min.X, 0f) : new Vector2(0f, wantedMin - min.Y);
        Move(by, fromCurrent: true);
    }

    /// <summary>Moves the content by a step in the viewport's space, held inside its limits.</summary>
    private void Move(Vector2 by, bool fromCurrent)
    {
        var c = content!;
        if (!horizontal)
        {
            by.X = 0f;
        }

        if (!vertical)
        {
            by.Y = 0f;
        }

        var view = viewRect.rect;
        var (min, max) = ContentBounds();
        by.X = Limit(by.X, min.X, max.X, view.x, view.xMax, alignHigh: false);
        by.Y = Limit(by.Y, min.Y, max.Y, view.y, view.yMax, alignHigh: true);
        if (by == Vector2.Zero && fromCurrent)
        {
            return;
        }

        // The step is in the viewport's units; the content moves in its parent's.
        var world = Vector3.TransformNormal(new Vector3(by, 0f), viewRect.LocalToWorld);
        var parentWorldToLocal = c.parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var local = Vector3.TransformNormal(world, parentWorldToLocal);
        c.anchoredPosition += new Vector2(local.X, local.Y);
        _onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>
    /// The part of a step that keeps the content covering the view; content shorter than the
    /// view keeps its top edge (or left edge) at the view's.
    /// </summary>
    private static float Limit(float step, float min, float max, float viewMin, float viewMax, bool alignHigh)
    {
        var newMin = min + step;
        var newMax = max + step;
        if (max - min <= viewMax - viewMin)
        {
            return alignHigh ? viewMax - max : viewMin - min;
        }

        if (newMin > viewMin)
        {
            return viewMin - min;
        }

        if (newMax < viewMax)
        {
            return viewMax - max;
        }

        return step;
    }

    private bool LocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = Canvas();
        var cam = canvas is { IsOverlay: false } ? canvas.ViewCamera : null;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, screenPoint, cam, out local);
    }

    private Canvas? Canvas()
    {
        Canvas? found = null;
        for (var t = (Transform?)transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }
}
