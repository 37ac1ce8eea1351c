using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace TrainDefense.Audio;

/// <summary>
/// The game's one sound controller: the click of every button, the weapon sounds on a few channels,
/// and the music and sound-effect switches, which set the two volume levels of the mixer.
/// </summary>
public class Audio : Behaviour
{
    public const float kMaxLevel = 0f;
    public const float kMinLevel = -80f;
    public const string kMusicVolId = "MusicVol";
    public const string kSFXVolId = "SFXVol";

    /// <summary>The stored switches, 1 when muted; both dialogs write them.</summary>
    public const string kMusicId = "MusicOFF";
    public const string kSfxId = "SfxOFF";

    public AudioMixerGroup? _mixerGroupMusic;
    public AudioMixerGroup? _mixerGroupSfx;
    public AudioClip? btnAudioSource;
    public AudioClip? btnAudioSource1;
    public AudioClip? btnAudioSource2;
    public AudioClip? btnAudioSource3;
    public AudioClip? btnAudioSource4;

    public static Audio? instensce;

    public AudioSource? audioSource;
    public AudioSource[] audioSkill = [];

    private readonly Action<Button> _onAnyClick;
    private bool _listening;

    static Audio() => GameStatics.OnNewRun(static () => instensce = null);

    public Audio() => _onAnyClick = _ => OpenAudio();

    protected override void Awake()
    {
        instensce = this;

        // The switches a player left last time hold from the first note, not only after a toggle changes.
        EnableMusic(PlayerPrefs.GetInt(kMusicId) == 0);
        EnableSFX(PlayerPrefs.GetInt(kSfxId) == 0);
    }

    protected override void OnEnable()
    {
        audioSource = GetComponent<AudioSource>();

        // Every button's click, also of buttons made later (cards, pop-ups), and once however often
        // this is enabled: a listener per button would miss those and double on a second enable.
        if (!_listening)
        {
            Button.anyClicked += _onAnyClick;
            _listening = true;
        }
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            Button.anyClicked -= _onAnyClick;
            _listening = false;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instensce, this))
        {
            instensce = null;
        }
    }

    /// <summary>The click sound, from its start.</summary>
    public void OpenAudio()
    {
        if (audioSource is null)
        {
            return;
        }

        audioSource.clip = btnAudioSource;
        audioSource.Play();
    }

    /// <summary>
    /// A weapon sound: 1 a bullet hits, 2 a shell is fired, 3 a lightning strike, 4 a flame beam.
    /// Every channel passed on the way to the first idle one takes the type's clip (they sound on
    /// with what they were playing); with every channel busy the first one starts again.
    /// </summary>
    public void OpenSkill(int type)
    {
        var c = btnAudioSource1;
        var clip = type switch
        {
            1 => btnAudioSource1,
            2 => btnAudioSource2,
            3 => btnAudioSource3,
            4 => btnAudioSource4,
            _ => null,
        };
        var known = type is >= 1 and <= 4;
        foreach (var channel in audioSkill)
        {
            if (known)
            {
                channel.clip = clip;
                c = clip;
            }

            if (!channel.isPlaying)
            {
                channel.Play();
                return;
            }
        }

        if (audioSkill.Length > 0)
        {
            audioSkill[0].clip = c;
            audioSkill[0].Play();
        }
    }

    public void EnableMusic(bool enable) =>
        _mixerGroupMusic?.audioMixer.SetFloat(kMusicVolId, enable ? kMaxLevel : kMinLevel);

    public void EnableSFX(bool enable) =>
        _mixerGroupSfx?.audioMixer.SetFloat(kSFXVolId, enable ? kMaxLevel : kMinLevel);
}
