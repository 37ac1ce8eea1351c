using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture, or a part of it, stretched over the rectangle; a flat colour without one.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;

    /// <summary>The part of the texture shown, in normalised coordinates with the origin at its bottom left.</summary>
    public RectF uvRect = new(0f, 0f, 1f, 1f);
}
