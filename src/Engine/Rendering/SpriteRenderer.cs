using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's pose, tinted, in sorting order.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    /// <summary>Higher layers draw over lower ones; within a layer, higher orders over lower ones.</summary>
    public int sortingLayer;
    public int sortingOrder;

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}
