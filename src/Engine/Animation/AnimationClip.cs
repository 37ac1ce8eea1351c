using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A named clip: its length in seconds, whether it loops and, optionally, sprite frames spread evenly
/// over its length that an animator shows on its object's sprite renderer.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false, IReadOnlyList<Sprite>? frames = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        }

        this.name = name;
        this.length = length;
        isLooping = loop;
        Frames = frames is null ? [] : [.. frames];
        if (Array.IndexOf(Frames, null) >= 0)
        {
            throw new ArgumentException("A clip's frames may not contain null.", nameof(frames));
        }
    }

    public string name { get; }

    public float length { get; }

    public bool isLooping { get; }

    public IReadOnlyList<Sprite> frames => Frames;

    // An array, so the per-frame lookup is a plain index.
    internal Sprite[] Frames { get; }
}
