using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The canvases enabled on active objects, and the one order they are drawn in (the raycaster
/// reads it backwards). Canvases seen through a camera come first, by their camera's depth and
/// then their sorting order, each drawn right after its camera's world; overlays follow, by
/// sorting order, over everything. Ties go to the canvas enabled later.
/// </summary>
public static class CanvasRegistry
{
    private static readonly List<Canvas> Enabled = [];
    private static long _registrations;

    public static IReadOnlyList<Canvas> All => Enabled;

    /// <summary>Root canvases that can be seen, in draw order, into a caller's list (cleared first).</summary>
    public static void GetDrawOrder(List<Canvas> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var n = 0; n < Enabled.Count; n++)
        {
            var c = Enabled[n];
            if (!c.isRootCanvas || (!c.IsOverlay && c.ViewCamera is null))
            {
                continue;
            }

            var i = results.Count;
            while (i > 0 && Compare(results[i - 1], c) > 0)
            {
                i--;
            }

            results.Insert(i, c);
        }
    }

    /// <summary>Lays every root canvas out by its mode: screen canvases follow the screen and their cameras.</summary>
    public static void LayOut()
    {
        for (var i = 0; i < Enabled.Count; i++)
        {
            Enabled[i].Drive();
        }
    }

    internal static void Add(Canvas canvas)
    {
        canvas._registration = ++_registrations;
        Enabled.Add(canvas);
    }

    internal static void Remove(Canvas canvas) => Enabled.Remove(canvas);

    internal static void Reset()
    {
        Enabled.Clear();
        _registrations = 0;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var c = a.IsOverlay.CompareTo(b.IsOverlay);
        if (c != 0)
        {
            return c;
        }

        if (!a.IsOverlay)
        {
            c = Depth(a).CompareTo(Depth(b));
            if (c != 0)
            {
                return c;
            }
        }

        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a._registration.CompareTo(b._registration);
    }

    private static float Depth(Canvas c) => c.ViewCamera?.depth ?? 0f;
}
