namespace Engine.Audio;

/// <summary>
/// A sound as mono samples in [-1, 1] at a sample rate. Clips are plain data: made once, shared by
/// every source that plays them, never changed after they are made.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        _data = data;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    public int samples => _data.Length;

    /// <summary>Seconds the clip lasts.</summary>
    public float length => _data.Length / (float)frequency;

    public ReadOnlySpan<float> data => _data;

    /// <summary>A clip over a copy of the samples, each clamped to [-1, 1].</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (samples.IsEmpty)
        {
            throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        }

        var data = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            data[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }

        return new AudioClip(name, data, frequency);
    }

    public override string ToString() => name;
}
