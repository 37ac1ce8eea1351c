namespace Engine.UI;

/// <summary>The sizes layouts read off a rectangle.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The size a rectangle would like along an axis (0 across, 1 up): what its layout group
    /// needs for its children, else what its label needs for its text, else the size it has.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var go = rect.gameObject;
        if (go.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } group)
        {
            return group.CalculatePreferred(axis);
        }

        if (go.GetComponent<Text>() is { isActiveAndEnabled: true } text)
        {
            return axis == 0 ? text.preferredWidth : text.preferredHeight;
        }

        return axis == 0 ? rect.rect.width : rect.rect.height;
    }

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>The size a layout gives a child it does not size itself: its fitted size when a fitter sizes it on that axis, else the size it has.</summary>
    internal static float GetLayoutSize(RectTransform rect, int axis)
    {
        if (rect.gameObject.GetComponent<ContentSizeFitter>() is { isActiveAndEnabled: true } fitter
            && (axis == 0 ? fitter.horizontalFit : fitter.verticalFit) != ContentSizeFitter.FitMode.Unconstrained)
        {
            return GetPreferredSize(rect, axis);
        }

        return axis == 0 ? rect.rect.width : rect.rect.height;
    }
}
