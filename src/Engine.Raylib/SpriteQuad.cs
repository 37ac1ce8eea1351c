using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// A sprite as four corners in render-target pixels with the texture coordinates at them. Corners
/// are named for the sprite's own top-left etc.; on screen they may be rotated, mirrored or sheared,
/// since the whole 2D part of the object's world matrix is applied.
/// </summary>
public readonly record struct SpriteQuad(
    Vector2 TopLeft,
    Vector2 BottomLeft,
    Vector2 BottomRight,
    Vector2 TopRight,
    float U0,
    float V0,
    float U1,
    float V1)
{
    /// <summary>False when the renderer has nothing to draw.</summary>
    public static bool TryCompute(in CameraView view, SpriteRenderer renderer, out SpriteQuad quad)
    {
        var sprite = renderer.sprite;
        if (sprite is null || sprite.pixelsPerUnit <= 0f)
        {
            quad = default;
            return false;
        }

        var size = sprite.WorldSize;
        var left = -sprite.pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.pivot.Y * size.Y;
        var top = bottom + size.Y;
        var toWorld = renderer.transform.LocalToWorld;

        // Texture rows run down from the rectangle's top, so the sprite's top edge is rect.y.
        var tex = sprite.texture;
        var rect = sprite.rect;
        var u0 = rect.x / tex.width;
        var u1 = rect.xMax / tex.width;
        var v0 = rect.y / tex.height;
        var v1 = rect.yMax / tex.height;
        if (renderer.flipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (renderer.flipY)
        {
            (v0, v1) = (v1, v0);
        }

        quad = new SpriteQuad(
            view.WorldToTarget(Vector3.Transform(new Vector3(left, top, 0f), toWorld)),
            view.WorldToTarget(Vector3.Transform(new Vector3(left, bottom, 0f), toWorld)),
            view.WorldToTarget(Vector3.Transform(new Vector3(right, bottom, 0f), toWorld)),
            view.WorldToTarget(Vector3.Transform(new Vector3(right, top, 0f), toWorld)),
            u0,
            v0,
            u1,
            v1);
        return true;
    }

    /// <summary>
    /// Whether the corners, in the order top-left, bottom-left, bottom-right, top-right, turn the way
    /// an unmirrored sprite's do on a y-down target. Raylib culls the other winding, so a mirrored
    /// sprite is sent in the reverse order.
    /// </summary>
    public bool KeepsWinding
    {
        get
        {
            var a = BottomLeft - TopLeft;
            var b = BottomRight - TopLeft;
            return (a.X * b.Y) - (a.Y * b.X) <= 0f;
        }
    }
}
