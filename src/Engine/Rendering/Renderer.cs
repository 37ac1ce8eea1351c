using Engine.Core;

namespace Engine.Rendering;

/// <summary>Something drawn in the world by the cameras whose culling mask has its layer, in sorting order with the others.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Higher layers draw over lower ones; within a layer, higher orders over lower ones; then the farther first.</summary>
    public int sortingLayer;
    public int sortingOrder;

    // Ties in sorting go to the one enabled first, so equal keys never flicker between frames.
    internal long _registration;

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}
