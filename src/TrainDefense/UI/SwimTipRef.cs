using Engine.Diagnostics;

namespace TrainDefense.UI;

/// <summary>Where a page's refusals go: the toast once it is set, else the log.</summary>
public sealed class SwimTipRef
{
    /// <summary>The last refusal shown, for the pages' own checks.</summary>
    public string? last;

    public void Show(string text)
    {
        last = text;
        Log.Info("Refused: " + text);
    }
}
