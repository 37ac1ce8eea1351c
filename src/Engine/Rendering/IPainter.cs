using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What art recipes draw with, in texture pixels (origin top left, y down). The window backend
/// implements it on an image; the shapes are enough for clean flat art with outlines and gradients.
/// </summary>
public interface IPainter
{
    int Width { get; }

    int Height { get; }

    void Clear(Color color);

    void FillRect(float x, float y, float w, float h, Color color);

    void FillRoundedRect(float x, float y, float w, float h, float radius, Color color);

    void FillCircle(float cx, float cy, float radius, Color color);

    void FillEllipse(float cx, float cy, float rx, float ry, Color color);

    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void Line(float x0, float y0, float x1, float y1, float thickness, Color color);

    void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom);

    void Text(string text, float x, float y, float size, Color color);
}
