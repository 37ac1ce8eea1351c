namespace Engine.UI;

/// <summary>Sizes its rectangle to what its content prefers (its layout group's children, or its label's text), per axis.</summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public enum FitMode
    {
        /// <summary>The size is left as it is.</summary>
        Unconstrained,

        /// <summary>The size is the content's preferred size.</summary>
        PreferredSize,
    }

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            SetDirty();
        }
    }

    internal override void Apply()
    {
        var rt = rectTransform;

        // Across first: wrapped text is as tall as its width makes it.
        if (_horizontalFit == FitMode.PreferredSize)
        {
            Set(rt, RectTransform.Axis.Horizontal, LayoutUtility.GetPreferredSize(rt, 0));
        }

        if (_verticalFit == FitMode.PreferredSize)
        {
            Set(rt, RectTransform.Axis.Vertical, LayoutUtility.GetPreferredSize(rt, 1));
        }
    }

    private static void Set(RectTransform rt, RectTransform.Axis axis, float size)
    {
        var now = axis == RectTransform.Axis.Horizontal ? rt.rect.width : rt.rect.height;
        if (MathF.Abs(now - size) > 1e-4f)
        {
            rt.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
