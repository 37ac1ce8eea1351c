using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Over everything, in reference pixels: the canvas's rectangle is the reference screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Filling the view of <see cref="Canvas.worldCamera"/>, placed <see cref="Canvas.planeDistance"/>
    /// in front of it, so that camera's world-to-screen conversion works on its widgets; drawn after
    /// that camera's world. Without a camera it is an overlay.
    /// </summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world like any object, seen through its camera (or the main one).</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of interface widgets. A canvas on a <see cref="RectTransform"/> is laid out
/// by its mode (a screen canvas is the reference screen, in reference pixels); a canvas on a plain
/// transform is left where it is, its children anchoring in the reference screen around its origin.
/// A canvas under another canvas belongs to that one's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The reference screen as a rectangle around a screen canvas's origin (its centre).</summary>
    internal static readonly RectF CentredScreenRect = new(
        -Camera.ReferenceWidth / 2f,
        -Camera.ReferenceHeight / 2f,
        Camera.ReferenceWidth,
        Camera.ReferenceHeight);

    private static readonly Vector2 ScreenCentre = new(Camera.ReferenceWidth / 2f, Camera.ReferenceHeight / 2f);

    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private Camera? _worldCamera;
    private float _planeDistance = 100f;

    // Registration order breaks sorting ties, as later canvases draw over earlier ones.
    internal long _registration;

    public RenderMode renderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            Drive();
        }
    }

    /// <summary>The camera of a camera-space canvas; for a world-space one, the camera that sees it (the main one when null).</summary>
    public Camera? worldCamera
    {
        get => _worldCamera;
        set
        {
            _worldCamera = value;
            Drive();
        }
    }

    public float planeDistance
    {
        get => _planeDistance;
        set
        {
            _planeDistance = value;
            Drive();
        }
    }

    /// <summary>Among canvases drawn at the same stage, higher orders draw over lower ones.</summary>
    public int sortingOrder;

    /// <summary>The outermost canvas this one belongs to; itself when it is not under another.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Whether it is drawn over all cameras rather than after one of them.</summary>
    public bool IsOverlay => _renderMode == RenderMode.ScreenSpaceOverlay || (_renderMode == RenderMode.ScreenSpaceCamera && _worldCamera is null);

    /// <summary>The camera its widgets are seen through; null for an overlay, or a world-space canvas with no camera to see it.</summary>
    public Camera? ViewCamera => _renderMode switch
    {
        RenderMode.ScreenSpaceCamera => _worldCamera is { isActiveAndEnabled: true } ? _worldCamera : null,
        RenderMode.WorldSpace => _worldCamera is { isActiveAndEnabled: true } ? _worldCamera : Camera.main,
        _ => null,
    };

    /// <summary>
    /// The mapping from world points to reference-screen points (origin bottom left, y up) for
    /// this canvas's widgets. False when it has nothing to be seen through.
    /// </summary>
    public bool TryGetWorldToScreen(out Matrix4x4 worldToScreen)
    {
        if (IsOverlay)
        {
            // The canvas's origin is the screen's centre and its units reference pixels; a driven
            // canvas stands exactly there, so its world points are screen points.
            if (!Matrix4x4.Invert(transform.LocalToWorld, out var toCanvas))
            {
                worldToScreen = default;
                return false;
            }

            worldToScreen = toCanvas * Matrix4x4.CreateTranslation(ScreenCentre.X, ScreenCentre.Y, 0f);
            return true;
        }

        var camera = ViewCamera;
        if (camera is null)
        {
            worldToScreen = default;
            return false;
        }

        worldToScreen = camera.WorldToScreenMatrix;
        return true;
    }

    /// <summary>Brings every canvas up to date now: screen canvases laid out, changed layouts rebuilt.</summary>
    public static void ForceUpdateCanvases()
    {
        CanvasRegistry.LayOut();
        LayoutRebuilder.RebuildDirty();
    }

    /// <summary>The widgets of its tree that are shown, in draw order: parents before children, earlier siblings first.</summary>
    public void GetGraphics(List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collect(transform, results);
    }

    /// <summary>
    /// Lays a root canvas on a rectangle transform out by its mode; a nested or plain-transform
    /// canvas is left alone. Widgets built under a canvas before it is enabled keep their anchored
    /// positions when it takes the screen's shape.
    /// </summary>
    internal void Drive()
    {
        if (_renderMode == RenderMode.WorldSpace || transform is not RectTransform rt || !isRootCanvas)
        {
            return;
        }

        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        if (IsOverlay)
        {
            Pose(rt, new Vector3(ScreenCentre, 0f), Quaternion.Identity, 1f);
            return;
        }

        if (ViewCamera is not { } camera)
        {
            return;
        }

        var ct = camera.transform;
        var forward = Vector3.Transform(Vector3.UnitZ, ct.rotation);
        Pose(rt, ct.position + (forward * _planeDistance), ct.rotation, camera.UnitsPerPixel);
    }

    protected override void OnEnable()
    {
        Drive();
        CanvasRegistry.Add(this);
    }

    protected override void OnDisable() => CanvasRegistry.Remove(this);

    private static void Pose(RectTransform rt, Vector3 position, Quaternion rotation, float scale)
    {
        // Only what differs is written: a write marks the whole tree's matrices stale, and the
        // canvas is laid out every frame.
        if (Vector3.DistanceSquared(rt.position, position) > 1e-8f)
        {
            rt.position = position;
        }

        var r = rt.rotation;
        if (MathF.Abs(Quaternion.Dot(r, rotation)) < 1f - 1e-6f)
        {
            rt.rotation = rotation;
        }

        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        var local = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(scale, parentScale.Z));
        if (Vector3.DistanceSquared(rt.localScale, local) > 1e-12f)
        {
            rt.localScale = local;
        }
    }

    private static float Divide(float scale, float by) => by == 0f ? scale : scale / by;

    private static void Collect(Transform t, List<Graphic> results)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return;
        }

        if (t.gameObject.GetComponent<Graphic>() is { isActiveAndEnabled: true } g)
        {
            results.Add(g);
        }

        for (var i = 0; i < t.childCount; i++)
        {
            Collect(t.GetChild(i), results);
        }
    }
}
