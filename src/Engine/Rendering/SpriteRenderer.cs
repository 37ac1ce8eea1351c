namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's pose, tinted, in sorting order.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
}
