using Engine.Core;

namespace Engine.UI;

/// <summary>A control the player can act on, unless it or a canvas group above it says otherwise.</summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>Enabled on an active object, interactable itself, and no group above it non-interactable.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);
}
