using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the widgets under a screen point, topmost first: the reverse of the draw order, over
/// canvases and within each. A widget counts when it is a raycast target, no canvas group above
/// it lets raycasts through, and the point is inside its rectangle.
/// </summary>
public static class UiRaycaster
{
    private static readonly List<Canvas> Canvases = [];
    private static readonly List<Graphic> Graphics = [];

    /// <summary>The topmost widget at the point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Cast(screenPoint, null);

    /// <summary>Every widget at the point, topmost first, into a caller's list (cleared first).</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Cast(screenPoint, results);
    }

    /// <summary>Whether the point falls in the widget's rectangle as its canvas shows it, leaving its raycast settings aside.</summary>
    public static bool Contains(Graphic graphic, Canvas canvas, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.TryGetWorldToScreen(out var worldToScreen) && Hits(graphic, worldToScreen, screenPoint);
    }

    private static Graphic? Cast(Vector2 screenPoint, List<Graphic>? all)
    {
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
                if (!g.raycastTarget || !Hits(g, worldToScreen, screenPoint) || !CanvasGroup.AllowsRaycasts(g.transform))
                {
                    continue;
                }

                if (all is null)
                {
                    Graphics.Clear();
                    return g;
                }

                all.Add(g);
            }
        }

        Graphics.Clear();
        return all is { Count: > 0 } ? all[0] : null;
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
