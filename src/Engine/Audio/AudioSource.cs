using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A voice: plays its clip from the start on <see cref="Play"/>, on the wall clock (a paused game
/// still hears its sounds end). Assigning another clip never cuts what is playing: the new clip is
/// what the next <see cref="Play"/> starts. A disabled source falls silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _playing;
    private double _position;
    private float _pushedGain = -1f;
    private float _pushedVolume = 1f;
    private int _pushedMixerVersion = -1;

    public AudioClip? clip;

    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>The source's own volume, 0 to 1, under its group's gain.</summary>
    public float volume = 1f;

    /// <summary>Starts again from the beginning when the clip ends.</summary>
    public bool loop;

    /// <summary>Plays as soon as the source is enabled.</summary>
    public bool playOnAwake;

    /// <summary>Whether the voice is sounding now (its clip has not yet ended, or it loops).</summary>
    public bool isPlaying => _playing is not null;

    /// <summary>The clip the voice is sounding, which may differ from <see cref="clip"/> once that is reassigned.</summary>
    public AudioClip? playingClip => _playing;

    /// <summary>Seconds into the sounding clip.</summary>
    public float time => (float)_position;

    internal int voice { get; set; }

    /// <summary>Volume × the group's gain: what the device is asked to play at.</summary>
    public float effectiveGain => Math.Clamp(volume, 0f, 1f) * (outputAudioMixerGroup?.gain ?? 1f);

    /// <summary>Plays the current clip from its start, cutting whatever this voice was sounding. Nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled)
        {
            return;
        }

        _playing = clip;
        _position = 0;
        _pushedGain = effectiveGain;
        _pushedVolume = volume;
        _pushedMixerVersion = outputAudioMixerGroup?.audioMixer.version ?? 0;
        AudioSystem.Start(this, _playing, _pushedGain);
    }

    public void Stop()
    {
        if (_playing is null)
        {
            return;
        }

        _playing = null;
        _position = 0;
        AudioSystem.Stop(this);
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => AudioSystem.Forget(this);

    /// <summary>The audio step: the voice runs on by the wall-clock frame; false once it has ended.</summary>
    internal bool Advance(double seconds)
    {
        var sounding = _playing;
        if (sounding is null)
        {
            return false;
        }

        _position += seconds;
        if (_position >= sounding.length)
        {
            if (!loop)
            {
                _playing = null;
                _position = 0;
                return false;
            }

            // A loop comes round on the clip it was sounding; a newly assigned clip waits for Play.
            _position %= sounding.length;
            AudioSystem.Restart(this, sounding, effectiveGain);
        }

        var mixerVersion = outputAudioMixerGroup?.audioMixer.version ?? 0;
        if (mixerVersion != _pushedMixerVersion || volume != _pushedVolume)
        {
            _pushedMixerVersion = mixerVersion;
            _pushedVolume = volume;
            var gain = effectiveGain;
            if (gain != _pushedGain)
            {
                _pushedGain = gain;
                AudioSystem.SetGain(this, gain);
            }
        }

        return true;
    }
}
