using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Conversions between world points, reference-screen points (origin bottom left, y up) and
/// points in a rectangle. The camera is the one that sees the rectangle: null for a screen
/// overlay, whose world units are reference pixels; a world-space canvas's is usually
/// <see cref="Camera.main"/>.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A world point on the screen; with no camera the point is taken to be on an overlay, already in screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The point of the rectangle's plane (in its own space) that shows at the screen point. False when the plane is seen edge on.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = default;
        return TryLocalToScreen(rect, WorldToScreenFor(rect, cam), out var toScreen)
            && Matrix3x2.Invert(toScreen, out var toLocal)
            && Assign(Vector2.Transform(screenPoint, toLocal), out localPoint);
    }

    /// <summary>The world point of the rectangle's plane that shows at the screen point, such as where to put a widget so it shows there.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local))
        {
            worldPoint = default;
            return false;
        }

        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>The 2D mapping from a transform's own plane (z = 0) to the screen, given its world's mapping.</summary>
    public static bool TryLocalToScreen(Core.Transform t, in Matrix4x4 worldToScreen, out Matrix3x2 localToScreen)
    {
        var m = t.LocalToWorld * worldToScreen;
        localToScreen = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return MathF.Abs(localToScreen.GetDeterminant()) > 1e-12f;
    }

    /// <summary>Through the camera when there is one; else the overlay canvas the rectangle is on, or screen pixels as world units.</summary>
    private static Matrix4x4 WorldToScreenFor(RectTransform rect, Camera? cam)
    {
        if (cam is not null)
        {
            return cam.WorldToScreenMatrix;
        }

        for (var t = (Core.Transform?)rect; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { IsOverlay: true } c && c.isRootCanvas && c.TryGetWorldToScreen(out var m))
            {
                return m;
            }
        }

        return Matrix4x4.Identity;
    }

    private static bool Assign(Vector2 value, out Vector2 into)
    {
        into = value;
        return true;
    }
}
