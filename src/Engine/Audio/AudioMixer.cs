namespace Engine.Audio;

/// <summary>
/// A mixer: groups that sources send to, and named volume parameters in decibels that the game may
/// set. A group's gain is its parameter's, 10^(dB/20); at <see cref="SilentDecibels"/> or below it is
/// exactly 0, so a switched-off group is silent, not merely quiet.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The level at and below which a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = [];
    private readonly List<AudioMixerGroup> _groups = [];

    public AudioMixer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    /// <summary>Bumped whenever a parameter changes, so playing voices take the new gain.</summary>
    internal int version { get; private set; }

    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>Adds a group whose volume follows the exposed parameter (exposed here at 0 dB if it is new).</summary>
    public AudioMixerGroup AddGroup(string groupName, string volumeParameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(volumeParameter);
        _parameters.TryAdd(volumeParameter, 0f);
        var group = new AudioMixerGroup(this, groupName, volumeParameter);
        _groups.Add(group);
        return group;
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_parameters.ContainsKey(parameter) || !float.IsFinite(decibels))
        {
            return false;
        }

        _parameters[parameter] = decibels;
        version++;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels) => _parameters.TryGetValue(parameter, out decibels);

    /// <summary>The linear gain of a level in decibels: 10^(dB/20), and 0 at or below -80 dB.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    internal float GainOf(string parameter) =>
        _parameters.TryGetValue(parameter, out var db) ? DecibelsToGain(db) : 1f;
}

/// <summary>A group of a mixer; sources sent to it are scaled by its volume parameter.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.volumeParameter = volumeParameter;
    }

    public AudioMixer audioMixer { get; }

    public string name { get; }

    /// <summary>The exposed parameter that sets this group's volume.</summary>
    public string volumeParameter { get; }

    public float gain => audioMixer.GainOf(volumeParameter);

    public override string ToString() => audioMixer.name + "/" + name;
}
