using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// The run's voices and the backend they sound on. Each frame the playing voices run on by the
/// frame's wall-clock time; those that end leave the list. Without a device the null backend
/// stands in, so the game behaves the same and only the sound is missing.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> Playing = [];
    private static readonly Dictionary<int, AudioSource> Voices = [];
    private static IAudioBackend _backend = new NullAudioBackend();
    private static int _nextVoice;

    public static IAudioBackend backend => _backend;

    /// <summary>Voices sounding now.</summary>
    public static int playingCount => Playing.Count;

    /// <summary>Sends sound to a backend from now on (the window host's device); voices playing keep their old one silent.</summary>
    public static void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        foreach (var source in Playing)
        {
            SafeStop(source.voice);
        }

        _backend = backend;
        Log.Info("Audio plays through the " + backend.name + " backend.");
    }

    internal static AudioSource? SourceOf(int voice) => Voices.TryGetValue(voice, out var s) ? s : null;

    internal static void Start(AudioSource source, AudioClip clip, float gain)
    {
        if (source.voice == 0)
        {
            source.voice = ++_nextVoice;
            Voices[source.voice] = source;
        }

        if (!Playing.Contains(source))
        {
            Playing.Add(source);
        }

        try
        {
            _backend.Play(source.voice, clip, gain);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing " + clip.name);
        }
    }

    internal static void Restart(AudioSource source, AudioClip clip, float gain)
    {
        try
        {
            _backend.Play(source.voice, clip, gain);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Looping " + clip.name);
        }
    }

    internal static void SetGain(AudioSource source, float gain)
    {
        try
        {
            _backend.SetGain(source.voice, gain);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Setting a voice's gain");
        }
    }

    internal static void Stop(AudioSource source)
    {
        Playing.Remove(source);
        SafeStop(source.voice);
    }

    internal static void Forget(AudioSource source)
    {
        Stop(source);
        Voices.Remove(source.voice);
    }

    /// <summary>The frame's audio step.</summary>
    internal static void Step(double unscaledSeconds)
    {
        for (var i = Playing.Count - 1; i >= 0; i--)
        {
            var source = Playing[i];
            if (!source.Advance(unscaledSeconds))
            {
                Playing.RemoveAt(i);
                SafeStop(source.voice);
            }
        }
    }

    internal static void Reset()
    {
        Playing.Clear();
        Voices.Clear();
        _nextVoice = 0;
        _backend = new NullAudioBackend();
    }

    private static void SafeStop(int voice)
    {
        try
        {
            _backend.Stop(voice);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Stopping a voice");
        }
    }
}
