namespace Engine.Audio;

/// <summary>
/// Where voices sound: the window's audio device, or nothing at all. Voices are numbered by the
/// engine; a backend plays a voice's clip from the start, changes its gain, or stops it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A short name for logs and tests: "null" for the silent one, the device layer's own for a window's.</summary>
    string name { get; }

    /// <summary>Plays the clip on the voice from its start, cutting what the voice was sounding.</summary>
    void Play(int voice, AudioClip clip, float gain);

    void SetGain(int voice, float gain);

    void Stop(int voice);
}
