namespace Engine.Rendering;

/// <summary>The drawable components that are enabled on active objects, for the window backend to draw.</summary>
public static class RenderRegistry
{
    private static readonly List<SpriteRenderer> Sprites = [];
    private static readonly List<Camera> Cameras = [];
    private static readonly Comparison<SpriteRenderer> ByOrder = static (a, b) =>
    {
        var c = a.sortingLayer.CompareTo(b.sortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : b.transform.position.Z.CompareTo(a.transform.position.Z);
    };

    public static IReadOnlyList<SpriteRenderer> SpriteRenderers => Sprites;

    public static IReadOnlyList<Camera> AllCameras => Cameras;

    internal static List<Camera> CameraList => Cameras;

    /// <summary>Sprites in draw order (stable for equal keys).</summary>
    public static void SortSprites(List<SpriteRenderer> into)
    {
        into.Clear();
        into.AddRange(Sprites);
        into.Sort(ByOrder);
    }

    internal static void Add(SpriteRenderer r) => Sprites.Add(r);

    internal static void Remove(SpriteRenderer r) => Sprites.Remove(r);

    internal static void Add(Camera c) => Cameras.Add(c);

    internal static void Remove(Camera c) => Cameras.Remove(c);

    internal static void Reset()
    {
        Sprites.Clear();
        Cameras.Clear();
    }
}
