using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace TrainDefense.UI.Setting;

/// <summary>The settings pop-up of the home page ("UI/SettingsUI"): music and sound on or off. Its opener makes it and sets what closing does.</summary>
public class SettingsUI : Behaviour
{
    public const string kMusicId = SoundSwitches.kMusicId;
    public const string kSfxId = SoundSwitches.kSfxId;

    public RectTransform? Content;
    public Toggle? Music;
    public Toggle? SFX;

    /// <summary>The pop-up's own close button.</summary>
    public Button? close;

    /// <summary>What the close button does; read at the click, so an opener may set it after the pop-up wakes.</summary>
    public Action? onClose;

    protected override void Awake()
    {
        close?.onClick.AddListener(() => onClose?.Invoke());
        SoundSwitches.Show(Music, SFX);
        SoundSwitches.Bind(Music, SFX, OnToggleMusic, OnToggleSFX, SoundSwitches.Click);
    }

    protected override void Start()
    {
        if (Content is not null)
        {
            Content.localScale = Vector3.Zero;
            Content.TweenScale(1f, 0.3f).SetEase(EaseType.OutBack);
        }
    }

    public void OnToggleMusic(bool toggle) => SoundSwitches.OnToggleMusic(toggle);

    public void OnToggleSFX(bool toggle) => SoundSwitches.OnToggleSFX(toggle);
}
