namespace Engine.Animation;

/// <summary>Where an animator stands in a state, as of the call that produced it.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;
    private readonly double _sinceEntry;

    internal AnimatorStateInfo(AnimatorState? state, double sinceEntry)
    {
        _state = state;
        _sinceEntry = sinceEntry;
    }

    public string name => _state?.name ?? "";

    public int shortNameHash => _state?.nameHash ?? 0;

    /// <summary>The same as <see cref="shortNameHash"/>: there is one layer and no nested machines.</summary>
    public int fullPathHash => shortNameHash;

    /// <summary>0 to 1 through the current pass; a looping state wraps, a non-looping one holds at 1.</summary>
    public float normalizedTime => (float)AnimatorTime.Wrap(_state, _sinceEntry);

    /// <summary>Passes since the state was entered (or the time Play started it at), not wrapped.</summary>
    public float normalizedTimeSinceEntry => (float)_sinceEntry;

    /// <summary>Seconds for one pass at the state's speed.</summary>
    public float length => _state is null ? 0f : _state.speed > 0f ? _state.clip.length / _state.speed : float.PositiveInfinity;

    public float speed => _state?.speed ?? 0f;

    public bool loop => _state?.clip.isLooping ?? false;

    public AnimationClip? clip => _state?.clip;

    public bool IsName(string stateName) => _state is not null && string.Equals(_state.name, stateName, StringComparison.Ordinal);
}

internal static class AnimatorTime
{
    public static double Wrap(AnimatorState? state, double sinceEntry)
    {
        if (state is null)
        {
            return 0;
        }

        return state.clip.isLooping ? sinceEntry - Math.Floor(sinceEntry) : Math.Min(sinceEntry, 1);
    }
}
