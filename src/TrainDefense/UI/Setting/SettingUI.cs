using Engine.Core;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Quillfern;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.UI.Setting;

/// <summary>
/// The battle's pause dialog: it stops the battle while it is shown, lets the player switch music and
/// sound, resume, or leave the level for the menu.
/// </summary>
public class SettingUI : Behaviour
{
    public const string kMusicId = SoundSwitches.kMusicId;
    public const string kSfxId = SoundSwitches.kSfxId;

    public Button? confirm;
    public Button? cancel;
    public CanvasGroup? localCanvas;
    public Toggle? Music;
    public Toggle? SFX;

    /// <summary>The time scale when the dialog opened: 1, or 0 when something else had paused the battle.</summary>
    public float time = 1f;

    private readonly Action _leave;
    private readonly Action _close;

    public SettingUI()
    {
        _leave = Leave;
        _close = Close;
    }

    public bool isOpen => GamePause.IsHeldBy(this);

    protected override void Awake()
    {
        SoundSwitches.Show(Music, SFX);
        SoundSwitches.Bind(Music, SFX, OnToggleMusic, OnToggleSFX, SoundSwitches.Click);
    }

    protected override void OnEnable()
    {
        confirm?.onClick.AddListener(_leave);
        cancel?.onClick.AddListener(_close);
    }

    protected override void OnDisable()
    {
        confirm?.onClick.RemoveAllListeners();
        cancel?.onClick.RemoveAllListeners();
    }

    /// <summary>Opens the dialog and pauses; opening twice is one opening. False closes it, as <see cref="Close"/> does.</summary>
    public void IsOn(bool isOn)
    {
        // A pause with its dialog hidden would leave the battle stopped with nothing on screen.
        if (!isOn)
        {
            Close();
            return;
        }

        if (!isOpen)
        {
            time = Time.timeScale > 0f ? 1f : Time.timeScale;
        }

        GamePause.Hold(this);

        // The pop-up of the home page may have changed the keys since this dialog last showed them.
        SoundSwitches.Show(Music, SFX);
        Show(true);
    }

    /// <summary>Resumes: time runs again unless another screen still holds the pause (the card choice).</summary>
    public void Close()
    {
        GamePause.Release(this);
        Show(false);
    }

    public void OnToggleMusic(bool toggle) => SoundSwitches.OnToggleMusic(toggle);

    public void OnToggleSFX(bool toggle) => SoundSwitches.OnToggleSFX(toggle);

    private void Leave()
    {
        QFR.This?.OnGameFinished(false, GlobalDataMgr.Instance.CurtLevelModel?.ID ?? 0, 0);
        GamePause.Release(this);
        Show(false);

        // Leaving lets every pause go with the battle; nothing here sets the time after it.
        GlobalDataMgr.Instance.OverGame();
    }

    private void Show(bool shown)
    {
        if (localCanvas is not null)
        {
            UIUtility.OpenOrCloseUI(localCanvas, shown);
        }
    }
}
