namespace Engine.Rendering;

/// <summary>Paints a texture's pixels. The window backend runs it once per texture; headless it never runs.</summary>
public delegate void TextureRecipe(IPainter painter);

/// <summary>
/// A texture known by its resource path. Headless it has a size and no pixels; the window backend
/// paints it from its recipe the first time it is drawn and keeps the result for the run.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string path, int width, int height, TextureRecipe? recipe)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.path = path;
        this.width = width;
        this.height = height;
        Recipe = recipe;
    }

    public string path { get; }

    public int width { get; }

    public int height { get; }

    public TextureRecipe? Recipe { get; }

    /// <summary>The backend's handle once painted; owned by the backend.</summary>
    public object? NativeHandle { get; set; }
}
