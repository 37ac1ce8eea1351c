using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace TrainDefense.ToolKitUtility.UIObject;

public static class UIObjectUtility
{
    /// <summary>The texture under a resource path, or null when there is none.</summary>
    public static Texture2D? GetTexture(string path) => Resources.LoadTexture(path);

    /// <summary>
    /// A new sprite over the whole texture under path, pivot at its centre. Nothing is cached here (the
    /// texture itself is loaded once per path); a path without a texture is the caller's error.
    /// </summary>
    public static Sprite GetSpriteInTexture(string path)
    {
        var texture = Resources.LoadTexture(path)
            ?? throw new ArgumentException("No texture under resource path '" + path + "'.", nameof(path));
        return Sprite.Create(texture, new RectF(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
    }
}
