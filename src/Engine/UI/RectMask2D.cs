using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Clips everything under its object to its rectangle, as the screen shows it (the bounding box
/// when the canvas turns it): nothing outside is drawn, and nothing outside can be hit by the
/// pointer. Masks inside masks clip to where they overlap.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>
    /// The screen rectangle the object's widgets are clipped to, given the mapping of its canvas;
    /// false when no enabled mask is above it. An empty rectangle when the masks do not overlap.
    /// </summary>
    public static bool TryGetClip(Transform t, in Matrix4x4 worldToScreen, out RectF clip)
    {
        ArgumentNullException.ThrowIfNull(t);
        clip = default;
        var any = false;
        for (var x = t; x is not null; x = x.parent)
        {
            if (x.gameObject.GetComponent<RectMask2D>() is not { isActiveAndEnabled: true } mask
                || x is not RectTransform rt
                || !ScreenRect(rt, worldToScreen, out var r))
            {
                continue;
            }

            clip = any ? Intersect(clip, r) : r;
            any = true;
        }

        return any;
    }

    private static bool ScreenRect(RectTransform rt, in Matrix4x4 worldToScreen, out RectF screen)
    {
        screen = default;
        if (!RectTransformUtility.TryLocalToScreen(rt, worldToScreen, out var toScreen))
        {
            return false;
        }

        var r = rt.rect;
        var a = Vector2.Transform(new Vector2(r.x, r.y), toScreen);
        var b = Vector2.Transform(new Vector2(r.xMax, r.y), toScreen);
        var c = Vector2.Transform(new Vector2(r.x, r.yMax), toScreen);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        screen = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.x, b.x);
        var y0 = MathF.Max(a.y, b.y);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
