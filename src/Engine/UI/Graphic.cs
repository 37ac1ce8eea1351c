using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A widget that draws in its rectangle and can be hit by the pointer. It lives on an object made
/// with a <see cref="RectTransform"/> under a <see cref="Canvas"/>; one graphic per object.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Whether the pointer can hit it (and so stop at it rather than reach what lies below).</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException(
            "The widget on '" + name + "' needs a RectTransform: make its object with new GameObject(name, typeof(RectTransform)).");

    /// <summary>The root canvas it draws on; null when it is under none.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } c)
                {
                    found = c;
                }
            }

            return found;
        }
    }
}
