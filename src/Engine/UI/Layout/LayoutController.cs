using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A component that sizes or places rectangles: the layout groups and the content size fitter.
/// It is rebuilt with the layout around it when it is marked dirty or when what it reads (its
/// own size, its children, their order, activity and sizes) has changed since its last build.
/// </summary>
public abstract class LayoutController : Behaviour
{
    internal bool _dirty = true;
    internal int _signature;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException("The layout on '" + name + "' needs a RectTransform.");

    /// <summary>Asks for a rebuild at the frame's layout step.</summary>
    public void SetDirty() => _dirty = true;

    internal abstract void Apply();

    protected override void OnEnable()
    {
        _dirty = true;
        LayoutRebuilder.Register(this);
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.Unregister(this);
        if (transform.parent is RectTransform parent)
        {
            LayoutRebuilder.MarkLayoutForRebuild(parent);
        }
    }

    internal int Signature()
    {
        var h = new HashCode();
        var t = transform;
        if (t is RectTransform rt)
        {
            h.Add(rt.rect.width);
            h.Add(rt.rect.height);
        }

        h.Add(t.childCount);
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(child));
            h.Add(child.gameObject.activeSelf);
            if (child is RectTransform c)
            {
                h.Add(c.sizeDelta);
            }
        }

        return h.ToHashCode();
    }
}

/// <summary>Space kept inside a layout group's rectangle, in its units.</summary>
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left;
    public int right;
    public int top;
    public int bottom;

    public int horizontal => left + right;

    public int vertical => top + bottom;
}
