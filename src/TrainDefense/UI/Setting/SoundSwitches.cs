using Engine.Storage;
using Engine.UI;

namespace TrainDefense.UI.Setting;

/// <summary>
/// The music and sound switches both dialogs show: on means muted. They show the stored keys, and a
/// change stores its key, sets the mixer at once and clicks.
/// </summary>
public static class SoundSwitches
{
    public const string kMusicId = Audio.Audio.kMusicId;
    public const string kSfxId = Audio.Audio.kSfxId;

    /// <summary>The toggles show what is stored, without telling their listeners.</summary>
    public static void Show(Toggle? music, Toggle? sfx)
    {
        music?.SetIsOnWithoutNotify(PlayerPrefs.GetInt(kMusicId) != 0);
        sfx?.SetIsOnWithoutNotify(PlayerPrefs.GetInt(kSfxId) != 0);
    }

    /// <summary>Each toggle gets its switch, then the click sound.</summary>
    public static void Bind(Toggle? music, Toggle? sfx, Action<bool> onMusic, Action<bool> onSfx, Action<bool> click)
    {
        if (music is not null)
        {
            music.onValueChanged.AddListener(onMusic);
            music.onValueChanged.AddListener(click);
        }

        if (sfx is not null)
        {
            sfx.onValueChanged.AddListener(onSfx);
            sfx.onValueChanged.AddListener(click);
        }
    }

    public static void OnToggleMusic(bool toggle)
    {
        PlayerPrefs.SetInt(kMusicId, toggle ? 1 : 0);
        PlayerPrefs.Save();
        Audio.Audio.instensce?.EnableMusic(!toggle);
    }

    public static void OnToggleSFX(bool toggle)
    {
        PlayerPrefs.SetInt(kSfxId, toggle ? 1 : 0);
        PlayerPrefs.Save();
        Audio.Audio.instensce?.EnableSFX(!toggle);
    }

    public static void Click(bool _) => Audio.Audio.instensce?.OpenAudio();
}
