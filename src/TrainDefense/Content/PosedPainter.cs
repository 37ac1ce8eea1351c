using System.Numerics;
using Engine.Rendering;

namespace TrainDefense.Content;

/// <summary>
/// Draws a figure in a pose: lifted or dropped, squashed toward its ground line, faded. The figure's
/// recipe draws it standing; frames of an animation differ only in the pose they pass.
/// </summary>
/// <remarks>Recipes draw on a fixed grid; <paramref name="scale"/> maps it onto a larger texture for figures shown big.</remarks>
internal sealed class PosedPainter(IPainter inner, float ground, float lift, float squash, float alpha, float scale = 1f) : IPainter
{
    private Vector2[] _scratch = new Vector2[16];

    public int Width => (int)(inner.Width / scale);

    public int Height => (int)(inner.Height / scale);

    public void Clear(Color color) => inner.Clear(color);

    public void FillRect(float x, float y, float w, float h, Color color) =>
        inner.FillRect(x * scale, Y(y), w * scale, h * squash * scale, Fade(color));

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        inner.FillRoundedRect(x * scale, Y(y), w * scale, h * squash * scale, radius * MathF.Min(1f, squash) * scale, Fade(color));

    public void FillCircle(float cx, float cy, float radius, Color color) =>
        inner.FillEllipse(cx * scale, Y(cy), radius * scale, radius * squash * scale, Fade(color));

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) =>
        inner.FillEllipse(cx * scale, Y(cy), rx * scale, ry * squash * scale, Fade(color));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (_scratch.Length < points.Length)
        {
            _scratch = new Vector2[points.Length];
        }

        for (var i = 0; i < points.Length; i++)
        {
            _scratch[i] = new Vector2(points[i].X * scale, Y(points[i].Y));
        }

        inner.FillPolygon(_scratch.AsSpan(0, points.Length), Fade(color));
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        inner.Line(x0 * scale, Y(y0), x1 * scale, Y(y1), thickness * MathF.Max(0.5f, squash) * scale, Fade(color));

    public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        inner.VerticalGradient(x * scale, Y(y), w * scale, h * squash * scale, Fade(top), Fade(bottom));

    public void Text(string text, float x, float y, float size, Color color) =>
        inner.Text(text, x * scale, Y(y), size * squash * scale, Fade(color));

    // Texture y grows downward: a lift moves the figure up, a squash pulls it down to the ground.
    private float Y(float y) => (ground - ((ground - y) * squash) - lift) * scale;

    private Color Fade(Color c) => c.WithAlpha(c.a * alpha);
}
