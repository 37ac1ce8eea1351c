using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's audio device. Each clip is loaded once as a sound; each voice plays an alias of it,
/// so two voices can sound the same clip at once and each can be stopped on its own.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (AudioClip Clip, Sound Alias)> _voices = [];

    private RaylibAudio()
    {
    }

    public string name => "raylib";

    /// <summary>Clips sent to the device since it opened.</summary>
    public long playCount { get; private set; }

    public string? lastClip { get; private set; }

    /// <summary>The device, or null when none could be opened (nothing is left open then).</summary>
    public static RaylibAudio? TryOpen()
    {
        RL.InitAudioDevice();
        return RL.IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    /// <summary>Whether the device is sounding the voice now.</summary>
    public bool IsSounding(int voice) => _voices.TryGetValue(voice, out var v) && RL.IsSoundPlaying(v.Alias);

    public void Play(int voice, AudioClip clip, float gain)
    {
        if (_voices.TryGetValue(voice, out var current))
        {
            RL.StopSound(current.Alias);
            if (!ReferenceEquals(current.Clip, clip))
            {
                RL.UnloadSoundAlias(current.Alias);
                current = (clip, RL.LoadSoundAlias(SoundOf(clip)));
                _voices[voice] = current;
            }
        }
        else
        {
            current = (clip, RL.LoadSoundAlias(SoundOf(clip)));
            _voices[voice] = current;
        }

        RL.SetSoundVolume(current.Alias, gain);
        RL.PlaySound(current.Alias);
        playCount++;
        lastClip = clip.name;
    }

    public void SetGain(int voice, float gain)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            RL.SetSoundVolume(v.Alias, gain);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            RL.StopSound(v.Alias);
        }
    }

    public void Dispose()
    {
        foreach (var (_, v) in _voices)
        {
            RL.UnloadSoundAlias(v.Alias);
        }

        foreach (var (_, sound) in _sounds)
        {
            RL.UnloadSound(sound);
        }

        _voices.Clear();
        _sounds.Clear();
        RL.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var wave = RL.LoadWaveFromMemory(".wav", Wav(clip));
        sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>The clip as a 16-bit mono PCM wave file in memory.</summary>
    internal static byte[] Wav(AudioClip clip)
    {
        var samples = clip.data;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.frequency);
        w.Write(clip.frequency * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            w.Write((short)Math.Round(s * short.MaxValue));
        }

        return bytes;
    }
}
