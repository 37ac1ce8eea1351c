using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A text label of the interface.</summary>
public sealed class Text : Behaviour
{
    public string text = "";
    public Color color = Color.white;
    public int fontSize = 32;
}
