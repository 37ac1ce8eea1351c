namespace Engine.Animation;

/// <summary>A named clip of an animator controller, with its length in seconds.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string name { get; } = name;

    public float length { get; } = length;

    public bool isLooping { get; } = loop;
}

/// <summary>The clips an animator plays, by name, as the content defines them.</summary>
public sealed class AnimatorController(string name, IReadOnlyList<AnimationClip> clips)
{
    public string name { get; } = name;

    public IReadOnlyList<AnimationClip> animationClips { get; } = clips;
}
