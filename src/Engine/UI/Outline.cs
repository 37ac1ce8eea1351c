using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a label's glyphs first in <see cref="effectColor"/>, shifted round each glyph by
/// <see cref="effectDistance"/> (in the label's own units), so light text reads on light ground.
/// </summary>
public sealed class Outline : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.85f);

    public Vector2 effectDistance = new(2f, 2f);
}
