using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera. Screen points are in pixels of the portrait reference screen
/// (origin bottom left, y up); the window host letterboxes that screen into the window.
/// </summary>
public sealed class Camera : Behaviour
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.FromBytes(30, 34, 44);
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth;

    /// <summary>The layers this camera draws, one bit per layer; all of them by default.</summary>
    public int cullingMask = -1;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var cameras = RenderRegistry.CameraList;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag("MainCamera"))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    public int pixelWidth => ReferenceWidth;

    public int pixelHeight => ReferenceHeight;

    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / pixelHeight;

    /// <summary>World points to screen points (x, y; z is the distance along the view), as one matrix.</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            if (!Matrix4x4.Invert(transform.LocalToWorld, out var toCamera))
            {
                toCamera = Matrix4x4.CreateTranslation(-transform.position);
            }

            var ppu = pixelHeight / (2f * MathF.Max(orthographicSize, 1e-6f));
            return toCamera * Matrix4x4.CreateScale(ppu, ppu, 1f) * Matrix4x4.CreateTranslation(pixelWidth / 2f, pixelHeight / 2f, 0f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        return new Vector3((local.X / (2f * halfW)) + 0.5f, (local.Y / (2f * halfH)) + 0.5f, local.Z);
    }

    /// <summary>z of the given point is the distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        return transform.TransformPoint(local);
    }

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}
