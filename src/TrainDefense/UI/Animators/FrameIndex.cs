namespace TrainDefense.UI.Animators;

/// <summary>The frame of a sprite sequence shown at a play time.</summary>
internal static class FrameIndex
{
    /// <summary>
    /// The play time over the frame time (duration over count), truncated, modulo the frame count.
    /// Without a positive, finite duration there is no second frame: the first one stays.
    /// </summary>
    public static int At(double time, float duration, int count)
    {
        if (count <= 0 || !(duration > 0f) || !float.IsFinite(duration) || !double.IsFinite(time))
        {
            return 0;
        }

        // Frame times like 0.1 s have no exact binary form; the small margin keeps a frame's own
        // start time (0.1 s for frame 1) on that frame rather than a hair before it.
        var frame = Math.Floor((time * count / duration) + 1e-9) % count;
        return (int)(frame < 0 ? frame + count : frame);
    }
}
