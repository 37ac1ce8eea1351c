namespace Engine.UI;

/// <summary>How wide the run's font sets its glyphs; the window's backend supplies its font's.</summary>
public interface IFontMetrics
{
    /// <summary>How far a glyph moves the pen at a line height.</summary>
    float Advance(int codePoint, float size);

    /// <summary>The gap added between two glyphs at a line height.</summary>
    float Spacing(float size);
}

/// <summary>
/// The metrics text is laid out with. Without a window every glyph is half the line height wide
/// with no gap, so headless runs lay text out the same on every machine.
/// </summary>
public static class FontMetrics
{
    public static IFontMetrics current { get; set; } = FixedAdvance.Instance;

    internal static void Reset() => current = FixedAdvance.Instance;

    public sealed class FixedAdvance : IFontMetrics
    {
        public static readonly FixedAdvance Instance = new();

        public float Advance(int codePoint, float size) => size * 0.5f;

        public float Spacing(float size) => 0f;
    }
}
