namespace Engine.UI;

/// <summary>
/// Clicked when the pointer goes down and comes up over it (over its own graphic or one of its
/// children's) while nothing above takes the pointer first, and it is interactable at the release.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    // Listeners are the run's wiring, not template state: a copy starts with none.
    [NonSerialized]
    private readonly UiEvent _onClick = new();

    public UiEvent onClick => _onClick;

    /// <summary>Clicks it as the pointer would: nothing happens unless it is interactable.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            _onClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Press();
}
