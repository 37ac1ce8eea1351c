using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the widgets under a screen point, topmost first: the reverse of the draw order, over
/// canvases (by their sorting) and within each. A widget counts when it is a raycast target, no
/// enabled canvas group above it lets raycasts through, the point is inside its rectangle, and
/// inside every clipping mask above it.
/// </summary>
public static class UiRaycaster
{
    private static readonly List<Canvas> Canvases = [];
    private static readonly List<Graphic> Graphics = [];

    /// <summary>The topmost widget at the point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Cast(screenPoint, null, null).graphic;

    /// <summary>The topmost hit at the point; not valid when nothing is there.</summary>
    public static RaycastResult RaycastFirst(Vector2 screenPoint) => Cast(screenPoint, null, null);

    /// <summary>Every widget at the point, topmost first, into a caller's list (cleared first).</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Cast(screenPoint, results, null);
    }

    /// <summary>Every hit at the point, topmost first, into a caller's list (cleared first).</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Cast(screenPoint, null, results);
    }

    /// <summary>Whether the point falls in the widget's rectangle as its canvas shows it, leaving its raycast settings aside.</summary>
    public static bool Contains(Graphic graphic, Canvas canvas, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.TryGetWorldToScreen(out var worldToScreen) && Hits(graphic, worldToScreen, screenPoint);
    }

    private static RaycastResult Cast(Vector2 screenPoint, List<Graphic>? graphics, List<RaycastResult>? results)
    {
        var all = graphics is not null || results is not null;
        RaycastResult first = default;
        var depth = 0;
        CanvasRegistry.GetDrawOrder(Canvases);
        for (var c = Canvases.Count - 1; c >= 0; c--)
        {
            var canvas = Canvases[c];
            if (!canvas.TryGetWorldToScreen(out var worldToScreen))
            {
                continue;
            }

            canvas.GetGraphics(Graphics);
            for (var i = Graphics.Count - 1; i >= 0; i--)
            {
                var g = Graphics[i];
                if (!g.raycastTarget
                    || !Hits(g, worldToScreen, screenPoint)
                    || !CanvasGroup.AllowsRaycasts(g.transform)
                    || (RectMask2D.TryGetClip(g.transform, worldToScreen, out var clip) && !clip.Contains(screenPoint)))
                {
                    continue;
                }

                var hit = new RaycastResult(g, canvas, screenPoint, depth++);
                if (!all)
                {
                    Graphics.Clear();
                    return hit;
                }

                if (!first.isValid)
                {
                    first = hit;
                }

                graphics?.Add(g);
                results?.Add(hit);
            }
        }

        Graphics.Clear();
        return first;
    }

    private static bool Hits(Graphic g, in Matrix4x4 worldToScreen, Vector2 screenPoint)
    {
        if (g.transform is not RectTransform rt
            || !RectTransformUtility.TryLocalToScreen(rt, worldToScreen, out var toScreen)
            || !Matrix3x2.Invert(toScreen, out var toLocal))
        {
            return false;
        }

        return rt.rect.Contains(Vector2.Transform(screenPoint, toLocal));
    }
}
