using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// A camera's mapping from world points to pixels of the reference render target (origin top
/// left, y down, as Raylib draws), worked out once per camera per frame.
/// </summary>
public readonly struct CameraView
{
    private readonly Matrix4x4 _worldToCamera;
    private readonly float _pixelsPerUnit;

    private CameraView(Matrix4x4 worldToCamera, float pixelsPerUnit)
    {
        _worldToCamera = worldToCamera;
        _pixelsPerUnit = pixelsPerUnit;
    }

    public static CameraView Of(Camera camera)
    {
        var size = camera.orthographicSize > 0f ? camera.orthographicSize : 1e-6f;
        if (!Matrix4x4.Invert(camera.transform.LocalToWorld, out var inverse))
        {
            inverse = Matrix4x4.CreateTranslation(-camera.transform.position);
        }

        return new CameraView(inverse, Camera.ReferenceHeight / (2f * size));
    }

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit => _pixelsPerUnit;

    public Vector2 WorldToTarget(Vector3 world)
    {
        var local = Vector3.Transform(world, _worldToCamera);
        var x = (local.X * _pixelsPerUnit) + (Camera.ReferenceWidth / 2f);
        var yUp = (local.Y * _pixelsPerUnit) + (Camera.ReferenceHeight / 2f);
        return new Vector2(x, Camera.ReferenceHeight - yUp);
    }
}
