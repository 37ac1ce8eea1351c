using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Rebuilds layouts once a frame where something changed, and at once on request. A rebuild
/// works down from the outermost layout: each rectangle's fitter sizes it, then its group places
/// (and, where asked, sizes) its children, then the same for each child.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<LayoutController> Controllers = [];
    private static readonly List<RectTransform> Roots = [];

    /// <summary>Lays out the rectangle and everything under it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        Rebuild(layoutRoot);
        for (var i = 0; i < Controllers.Count; i++)
        {
            var c = Controllers[i];
            if (c.transform.IsChildOf(layoutRoot))
            {
                c._signature = c.Signature();
                c._dirty = false;
            }
        }
    }

    /// <summary>Marks the layouts on the rectangle and above it for the frame's rebuild (a label's new text changes its parent's layout).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        for (var t = (Transform?)rect; t is not null; t = t.parent)
        {
            var components = t.gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is LayoutController c)
                {
                    c._dirty = true;
                }
            }
        }
    }

    internal static void Register(LayoutController c)
    {
        if (!Controllers.Contains(c))
        {
            Controllers.Add(c);
        }
    }

    internal static void Unregister(LayoutController c) => Controllers.Remove(c);

    internal static void Reset()
    {
        Controllers.Clear();
        Roots.Clear();
    }

    /// <summary>The frame's layout step: layouts that changed are rebuilt from their outermost layout down.</summary>
    internal static void RebuildDirty()
    {
        for (var i = 0; i < Controllers.Count; i++)
        {
            var c = Controllers[i];
            if (!c._dirty && c.Signature() == c._signature)
            {
                continue;
            }

            var root = RootOf(c);
            if (!Roots.Contains(root))
            {
                Roots.Add(root);
            }
        }

        if (Roots.Count == 0)
        {
            return;
        }

        for (var i = 0; i < Roots.Count; i++)
        {
            Rebuild(Roots[i]);
        }

        Roots.Clear();
        for (var i = 0; i < Controllers.Count; i++)
        {
            Controllers[i]._signature = Controllers[i].Signature();
            Controllers[i]._dirty = false;
        }
    }

    private static RectTransform RootOf(LayoutController c)
    {
        var root = c.rectTransform;
        for (var t = root.parent; t is RectTransform p; t = p.parent)
        {
            if (HasController(p))
            {
                root = p;
            }
            else
            {
                break;
            }
        }

        return root;
    }

    private static bool HasController(Transform t)
    {
        var components = t.gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutController { isActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static void Rebuild(RectTransform rt)
    {
        if (!rt.gameObject.activeInHierarchy)
        {
            return;
        }

        if (rt.gameObject.GetComponent<ContentSizeFitter>() is { isActiveAndEnabled: true } fitter)
        {
            fitter.Apply();
        }

        if (rt.gameObject.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } group)
        {
            group.Apply();
        }

        for (var i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
            {
                Rebuild(child);
            }
        }
    }
}
