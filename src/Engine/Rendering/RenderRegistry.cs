/*
 * Keeps the enabled renderers and cameras in the order they were enabled, as the components add
 * and remove themselves in OnEnable and OnDisable. Each sprite sits in both the renderer list and
 * the sprite list. Draw order is worked out only in SortRenderers, on the caller's own list, so
 * the registry keeps its enabling order.
 */
namespace Engine.Rendering;

/// <summary>The drawable components that are enabled on active objects, for the window backend to draw.</summary>
public static class RenderRegistry
{
    private static readonly List<Renderer> Renderers = [];
    private static readonly List<SpriteRenderer> Sprites = [];
    private static readonly List<Camera> Cameras = [];
    private static readonly Comparison<Renderer> ByOrder = static (a, b) =>
    {
        var c = a.sortingLayer.CompareTo(b.sortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0)
        {
            return c;
        }

        // The operands are swapped so that larger z sorts first: z 5 is drawn before z 2, which
        // then covers it.
        c = b.transform.position.Z.CompareTo(a.transform.position.Z);
        // List.Sort is not stable, so the unique registration number has to settle full ties.
        return c != 0 ? c : a._registration.CompareTo(b._registration);
    };

    private static long _registrations;

    public static IReadOnlyList<Renderer> AllRenderers => Renderers;

    public static IReadOnlyList<SpriteRenderer> SpriteRenderers => Sprites;

    public static IReadOnlyList<Camera> AllCameras => Cameras;

    internal static List<Camera> CameraList => Cameras;

    /// <summary>Every renderer in draw order, sprites and lines together; equal keys in the order they were enabled.</summary>
    public static void SortRenderers(List<Renderer> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(Renderers);
        into.Sort(ByOrder);
    }

    internal static void Add(Renderer r)
    {
        // Enabling again gives a new number, which puts the renderer after its equals.
        r._registration = ++_registrations;
        Renderers.Add(r);
        if (r is SpriteRenderer s)
        {
            Sprites.Add(s);
        }
    }

    internal static void Remove(Renderer r)
    {
        Renderers.Remove(r);
        if (r is SpriteRenderer s)
        {
            Sprites.Remove(s);
        }
    }

    internal static void Add(Camera c) => Cameras.Add(c);

    internal static void Remove(Camera c) => Cameras.Remove(c);

    internal static void Reset()
    {
        Renderers.Clear();
        Sprites.Clear();
        _registrations = 0;
        Cameras.Clear();
    }
}
