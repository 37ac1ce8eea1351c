using Engine.UI;

namespace TrainDefense.ToolKitUtility.UIObject;

public static class UIUtility
{
    /// <summary>
    /// Shows or hides a page through its canvas group. The page's objects stay active, so their state and
    /// routines survive; hidden, it neither takes clicks nor stops them reaching what lies behind.
    /// </summary>
    public static void OpenOrCloseUI(CanvasGroup page, bool isOn)
    {
        ArgumentNullException.ThrowIfNull(page);
        page.alpha = isOn ? 1f : 0f;
        page.interactable = isOn;
        page.blocksRaycasts = isOn;
    }
}
