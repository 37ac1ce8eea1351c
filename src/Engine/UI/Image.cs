using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite stretched over its rectangle, or a flat colour where it has none; optionally filled part way.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public enum Type
    {
        /// <summary>The whole sprite over the whole rectangle.</summary>
        Simple,

        /// <summary>Only the part <see cref="fillAmount"/> gives, cut across the sprite.</summary>
        Filled,
    }

    public enum FillMethod
    {
        /// <summary>From the left edge to the right.</summary>
        Horizontal,

        /// <summary>From the bottom edge up.</summary>
        Vertical,
    }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Fits the sprite inside the rectangle with its own aspect, centred, rather than stretched.</summary>
    public bool preserveAspect;

    /// <summary>The part shown when <see cref="type"/> is <see cref="Type.Filled"/>, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
        }
    }

    /// <summary>
    /// The part of its rectangle it covers, in its own space, and the matching texture coordinates
    /// (u to the right, v down from the sprite's top edge; the whole 0 to 1 without a sprite).
    /// False when nothing shows.
    /// </summary>
    public bool TryGetQuad(out RectF area, out RectF uv)
    {
        area = rectTransform.rect;
        uv = new RectF(0f, 0f, 1f, 1f);
        if (sprite is { } s)
        {
            var tex = s.texture;
            uv = new RectF(s.rect.x / tex.width, s.rect.y / tex.height, s.rect.width / tex.width, s.rect.height / tex.height);
            if (preserveAspect && s.rect.height > 0f && area.height > 0f)
            {
                area = Fit(area, s.rect.width / s.rect.height);
            }
        }

        if (type == Type.Filled)
        {
            var f = _fillAmount;
            if (fillMethod == FillMethod.Horizontal)
            {
                area = area with { width = area.width * f };
                uv = uv with { width = uv.width * f };
            }
            else
            {
                // Texture rows run down, so the bottom part of the area is the bottom part of the sprite.
                area = area with { height = area.height * f };
                uv = new RectF(uv.x, uv.y + (uv.height * (1f - f)), uv.width, uv.height * f);
            }
        }

        return area.width > 0f && area.height > 0f;
    }

    private static RectF Fit(RectF area, float aspect)
    {
        if (area.width / area.height > aspect)
        {
            var w = area.height * aspect;
            return new RectF(area.x + ((area.width - w) / 2f), area.y, w, area.height);
        }

        var h = area.width / aspect;
        return new RectF(area.x, area.y + ((area.height - h) / 2f), area.width, h);
    }
}
