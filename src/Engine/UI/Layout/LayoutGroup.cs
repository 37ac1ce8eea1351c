using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the active children of its rectangle. Children it places are anchored at its top-left
/// corner; their pivots are kept. Inactive children are left out and left alone.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    private readonly List<RectTransform> _children = [];
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public RectOffset padding
    {
        get => _padding;
        set
        {
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            SetDirty();
        }
    }

    /// <summary>The children laid out, in sibling order, as of the last call.</summary>
    protected List<RectTransform> rectChildren => _children;

    /// <summary>The size the group needs along an axis (0 across, 1 up) for its children and padding.</summary>
    internal abstract float CalculatePreferred(int axis);

    internal override void Apply()
    {
        CollectChildren();
        Arrange();
    }

    /// <summary>Places the children in <see cref="rectChildren"/>.</summary>
    protected abstract void Arrange();

    protected void CollectChildren()
    {
        _children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is RectTransform child && child.gameObject.activeSelf)
            {
                _children.Add(child);
            }
        }
    }

    /// <summary>How far along the free space the children sit on an axis: 0 at the left or top, 1 at the right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where a block of the given size starts on an axis, measured in from the left or the top.</summary>
    protected float StartOffset(int axis, float required)
    {
        var r = rectTransform.rect;
        var available = axis == 0 ? r.width - _padding.horizontal : r.height - _padding.vertical;
        var lead = axis == 0 ? _padding.left : _padding.top;
        return lead + ((available - required) * AlignmentOnAxis(axis));
    }

    /// <summary>Puts a child's edge at a distance in from the group's left (axis 0) or top (axis 1), optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var corner = new Vector2(0f, 1f);
        if (child.anchorMin != corner || child.anchorMax != corner)
        {
            child.anchorMin = corner;
            child.anchorMax = corner;
        }

        if (size is { } s)
        {
            var delta = child.sizeDelta;
            var wanted = axis == 0 ? delta with { X = s } : delta with { Y = s };
            if (wanted != delta)
            {
                child.sizeDelta = wanted;
            }
        }

        var extent = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
        var p = child.anchoredPosition;
        var placed = axis == 0
            ? p with { X = pos + (extent * child.pivot.X) }
            : p with { Y = -pos - (extent * (1f - child.pivot.Y)) };
        if (placed != p)
        {
            child.anchoredPosition = placed;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _children.Clear();
    }
}

/// <summary>Children in a row or a column, <see cref="spacing"/> apart.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    public float spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    /// <summary>Children are given their preferred width (and stretched, with <see cref="childForceExpandWidth"/>) rather than keeping their own.</summary>
    public bool childControlWidth
    {
        get => _childControlWidth;
        set
        {
            _childControlWidth = value;
            SetDirty();
        }
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set
        {
            _childControlHeight = value;
            SetDirty();
        }
    }

    /// <summary>The children share the free width (a sized child grows into its share, another is placed in it).</summary>
    public bool childForceExpandWidth
    {
        get => _childForceExpandWidth;
        set
        {
            _childForceExpandWidth = value;
            SetDirty();
        }
    }

    public bool childForceExpandHeight
    {
        get => _childForceExpandHeight;
        set
        {
            _childForceExpandHeight = value;
            SetDirty();
        }
    }

    /// <summary>0 for a row, 1 for a column.</summary>
    private protected abstract int MainAxis { get; }

    internal override float CalculatePreferred(int axis)
    {
        CollectChildren();
        var children = rectChildren;
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = ChildSize(children[i], axis, control);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }

        if (axis == MainAxis && children.Count > 1)
        {
            total += _spacing * (children.Count - 1);
        }

        return total + pad;
    }

    protected override void Arrange()
    {
        // Across first, so a wrapped label knows its width before its height is asked.
        ArrangeAxis(0);
        ArrangeAxis(1);
    }

    private void ArrangeAxis(int axis)
    {
        var children = rectChildren;
        var r = rectTransform.rect;
        var available = axis == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        if (axis != MainAxis)
        {
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var size = control ? (expand ? available : MathF.Min(LayoutUtility.GetPreferredSize(child, axis), available)) : ChildSize(child, axis, false);
                SetChildAlongAxis(child, axis, StartOffset(axis, size), control ? size : null);
            }

            return;
        }

        var used = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            used += ChildSize(children[i], axis, control);
        }

        var gaps = Math.Max(0, children.Count - 1) * _spacing;
        var extra = expand && children.Count > 0 ? MathF.Max(0f, available - used - gaps) / children.Count : 0f;
        var pos = StartOffset(axis, used + gaps + (extra * children.Count));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = ChildSize(child, axis, control);
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, size + extra);
            }
            else
            {
                // A child the group does not size sits in its share by the group's alignment.
                SetChildAlongAxis(child, axis, pos + (extra * AlignmentOnAxis(axis)));
            }

            pos += size + extra + _spacing;
        }
    }

    private static float ChildSize(RectTransform child, int axis, bool control) =>
        control ? LayoutUtility.GetPreferredSize(child, axis) : LayoutUtility.GetLayoutSize(child, axis);
}

/// <summary>Children in a row from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int MainAxis => 0;
}

/// <summary>Children in a column from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int MainAxis => 1;
}
