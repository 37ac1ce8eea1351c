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

    /// <summary>
    /// Every button's click, after its own listeners: for what hears all clicks alike (the click
    /// sound), including buttons made later and those whose listeners were all removed.
    /// </summary>
    public static event Action<Button>? anyClicked;

    /// <summary>Clicks it as the pointer would: nothing happens unless it is interactable.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            _onClick.Invoke();
            try
            {
                anyClicked?.Invoke(this);
            }
            catch (Exception e)
            {
                Engine.Diagnostics.Log.Exception(e, "A listener of every click");
            }
        }
    }

    internal static void ResetForNewRun() => anyClicked = null;

    public void OnPointerClick(PointerEventData eventData) => Press();
}
