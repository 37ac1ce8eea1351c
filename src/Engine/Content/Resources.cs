using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Templates and textures registered by resource path. A template is built once, dormant, the first
/// time it is asked for; instantiating it gives a fresh copy. A texture is made once per path.
/// Unknown or malformed paths give nothing.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<GameObject>> TemplateBuilders = [];
    private static readonly Dictionary<string, GameObject> Templates = [];
    private static readonly Dictionary<string, (int Width, int Height, TextureRecipe? Recipe, float PixelsPerUnit)> TextureRecipes = [];
    private static readonly Dictionary<string, Texture2D> Textures = [];
    private static readonly Dictionary<string, Sprite> Sprites = [];

    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        Require(path);
        TemplateBuilders[path] = build;
        Templates.Remove(path);
    }

    public static void RegisterTexture(string path, int width, int height, TextureRecipe? recipe, float pixelsPerUnit = 100f)
    {
        Require(path);
        TextureRecipes[path] = (width, height, recipe, pixelsPerUnit);
        Textures.Remove(path);
        Sprites.Remove(path);
    }

    public static bool HasTemplate(string? path) => path is not null && TemplateBuilders.ContainsKey(path);

    public static bool HasTexture(string? path) => path is not null && TextureRecipes.ContainsKey(path);

    public static IEnumerable<string> TemplatePaths => TemplateBuilders.Keys;

    public static IEnumerable<string> TexturePaths => TextureRecipes.Keys;

    /// <summary>The template object under path (dormant: never woken, never in a scene), or null.</summary>
    public static GameObject? LoadTemplate(string? path)
    {
        if (!ResourcePath.IsValid(path) || !TemplateBuilders.TryGetValue(path!, out var build))
        {
            return null;
        }

        if (Templates.TryGetValue(path!, out var cached) && !cached.IsDestroyed)
        {
            return cached;
        }

        GameObject template;
        using (SceneManager.BeginTemplate())
        {
            template = build();
        }

        Templates[path!] = template;
        return template;
    }

    /// <summary>The texture under path, made once for the run; null when there is none.</summary>
    public static Texture2D? LoadTexture(string? path)
    {
        if (!ResourcePath.IsValid(path))
        {
            return null;
        }

        if (Textures.TryGetValue(path!, out var texture))
        {
            return texture;
        }

        if (!TextureRecipes.TryGetValue(path!, out var recipe))
        {
            return null;
        }

        texture = new Texture2D(path!, recipe.Width, recipe.Height, recipe.Recipe);
        Textures[path!] = texture;
        return texture;
    }

    /// <summary>The sprite asset of a texture path (the whole texture, centred pivot), the same object on every call.</summary>
    public static Sprite? LoadSprite(string? path)
    {
        if (path is not null && Sprites.TryGetValue(path, out var sprite))
        {
            return sprite;
        }

        var texture = LoadTexture(path);
        if (texture is null)
        {
            return null;
        }

        sprite = Sprite.Create(
            texture,
            new RectF(0, 0, texture.width, texture.height),
            new Vector2(0.5f, 0.5f),
            TextureRecipes[path!].PixelsPerUnit);
        Sprites[path!] = sprite;
        return sprite;
    }

    /// <summary>Typed lookup: templates, textures and sprites.</summary>
    public static T? Load<T>(string? path)
        where T : class
    {
        if (typeof(T) == typeof(GameObject))
        {
            return LoadTemplate(path) as T;
        }

        if (typeof(T) == typeof(Texture2D))
        {
            return LoadTexture(path) as T;
        }

        if (typeof(T) == typeof(Sprite))
        {
            return LoadSprite(path) as T;
        }

        Log.Warning("Resources cannot load a " + typeof(T).Name + " (path '" + path + "').");
        return null;
    }

    internal static void Reset()
    {
        TemplateBuilders.Clear();
        Templates.Clear();
        TextureRecipes.Clear();
        Textures.Clear();
        Sprites.Clear();
    }

    private static void Require(string path)
    {
        if (!ResourcePath.IsValid(path))
        {
            throw new ArgumentException("'" + path + "' is not a resource path (relative, '/'-separated, no '..').", nameof(path));
        }
    }
}
