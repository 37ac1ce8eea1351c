/*
 * Checks the battle's pause dialog and the menu's settings pop-up. The constructor boots the game
 * into the battle scene; tests of the pop-up jump back to the login scene first. Both windows
 * share the PlayerPrefs keys for music and effects, where 1 means muted, and the mixer levels that
 * follow them. The pause dialog also has to share stopped time with the card choice, so closing
 * one must not set the battle running under the other.
 */
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Timing;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;
using TrainDefense.UI.Setting;
using TrainDefense.UI.Skill;
using GameAudio = TrainDefense.Audio.Audio;

namespace TrainDefense.Tests.UI;

/// <summary>The pause dialog and the settings pop-up on the real game's interface.</summary>
public sealed class SettingUITests : IDisposable
{
    private readonly GameTestHost _t = new();

    public SettingUITests()
    {
        _t.BootGame();
        SceneMgr.JumpScene(SceneState.Game);
        Dialog = EngineObject.FindObjectOfType<SettingUI>()!;
    }

    private SettingUI Dialog { get; }

    public void Dispose() => _t.Dispose();

    private void Click(Component target)
    {
        PointerInput.ClickOn(target);
        // The click is carried out over several frames, so the helper steps through those still
        // pending and two more for the interface to react.
        _t.Step(PointerInput.pending + 2);
    }

    private static float Level(string parameter)
    {
        var audio = GameAudio.instensce!;
        // Music and effects are looked up through their own mixer groups. Levels are in decibels:
        // 0 is unchanged and -80 is silent.
        var mixer = parameter == GameAudio.kMusicVolId ? audio._mixerGroupMusic!.audioMixer : audio._mixerGroupSfx!.audioMixer;
        mixer.GetFloat(parameter, out var db);
        return db;
    }

    /// <summary>Opens the card choice of a battle with nothing mounted: it pauses and waits for a pick.</summary>
    private SkillUI OpenCardChoice()
    {
        var mgr = GlobalDataMgr.Instance;
        mgr.TrailModel = new TrailModel { TrainLength = 3 };
        foreach (var gun in mgr.CartJson.VehicleGunModels)
        {
            // The pool gets copies, so whatever the battle does to a gun leaves the saved one as
            // it was.
            mgr.ExtractableContent.Add((VehicleGunModel)gun.DeepCopy());
        }

        EventCenter.TriggerEvent(new SkillUpEvent());
        _t.Host.RunFor(1.0);
        return EngineObject.FindObjectOfType<SkillUI>()!;
    }

    [Theory]
    [InlineData("opened while the battle runs: it runs again", false, 1, 1f)]
    [InlineData("opened during the card choice: the choice still waits", true, 1, 0f)]
    [InlineData("opened twice: one close resumes", false, 2, 1f)]
    public void The_pause_dialog_pauses_and_its_close_gives_back_the_time_it_found(string situation, bool duringChoice, int opens, float after)
    {
        var choice = duringChoice ? OpenCardChoice() : null;
        var pause = UIMgr.Instance.LvUI!.setting!;
        for (var i = 0; i < opens; i++)
        {
            Click(pause);
        }

        Assert.True(Dialog.isOpen, situation);
        Assert.Equal(0f, Time.timeScale);
        // The dialog keeps the time scale it found and gives that back. During the card choice it
        // finds 0, so closing leaves the battle paused. When opened twice it must still hold 1:
        // taking the 0 it set itself would leave the battle stopped.
        Assert.Equal(duringChoice ? 0f : 1f, Dialog.time);

        Click(Dialog.cancel!);
        Assert.False(Dialog.isOpen);
        Assert.Equal(0f, Dialog.localCanvas!.alpha);
        Assert.Equal(after, Time.timeScale);
        if (choice is not null)
        {
            Assert.True(choice.isOpen, "the cards still wait for a pick");
        }
    }

    [Fact]
    public void Leaving_the_level_returns_to_the_menu_with_time_running()
    {
        // Two pauses are held at once here, by the card choice and by the dialog, and leaving must
        // drop both for the count to reach 0.
        var choice = OpenCardChoice();
        Dialog.IsOn(true);
        Click(Dialog.confirm!);
        _t.Step(2);
        Assert.True(SceneMgr.LoginUI!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, GamePause.count);
        Assert.Null(GlobalDataMgr.Instance.TrailModel);

        // The next battle's interface opens clear of the choice that was left.
        SceneMgr.JumpScene(SceneState.Game);
        Assert.False(choice.isOpen);
        Assert.Equal(0f, choice._canvasGroup!.alpha);
        Assert.Equal(0, choice.SkillParent!.childCount);
    }

    [Fact]
    public void The_switches_store_their_keys_and_set_the_mixer_at_once()
    {
        Dialog.IsOn(true);
        Click(Dialog.Music!);
        // The switches mean muted when on: the first press stores 1 and takes the music to -80, a
        // later press stores 0 and brings it back to 0.
        Assert.Equal(1, PlayerPrefs.GetInt(SettingUI.kMusicId));
        Assert.Equal(-80f, Level(GameAudio.kMusicVolId));
        Assert.Equal(0f, Level(GameAudio.kSFXVolId));

        Click(Dialog.SFX!);
        Click(Dialog.Music!);
        Assert.Equal((0, 1), (PlayerPrefs.GetInt(SettingUI.kMusicId), PlayerPrefs.GetInt(SettingUI.kSfxId)));
        Assert.Equal((0f, -80f), (Level(GameAudio.kMusicVolId), Level(GameAudio.kSFXVolId)));
    }

    [Fact]
    public void The_pause_dialog_shows_keys_changed_elsewhere_when_it_opens()
    {
        Dialog.IsOn(true);
        Dialog.Close();
        // The key is changed behind the dialog's back while it is closed, so the switch can be
        // right only if opening reads the stored keys again.
        PlayerPrefs.SetInt(SettingUI.kSfxId, 1);
        Dialog.IsOn(true);
        Assert.True(Dialog.SFX!.isOn);
        Assert.False(Dialog.Music!.isOn);
    }

    [Fact]
    public void The_home_pages_sound_button_opens_the_pop_up_and_its_close_button_removes_it()
    {
        SceneMgr.JumpScene(SceneState.Login);
        _t.Step(3);
        var home = UIMgr.Instance.DefendUI!;
        home.OnButtonSound();
        _t.Host.RunFor(0.4);
        var popUp = EngineObject.FindObjectOfType<SettingsUI>()!;
        Click(popUp.close!);
        Assert.Null(EngineObject.FindObjectOfType<SettingsUI>());
    }

    [Fact]
    public void The_settings_pop_up_remembers_a_switch_across_openings_and_closes_as_its_opener_says()
    {
        SceneMgr.JumpScene(SceneState.Login);
        _t.Step(3);
        var canvas = SceneMgr.LoginUI!.GetComponentInChildren<Engine.UI.Canvas>()!.transform;
        var template = PrefabUtility.GetGameObjectInPath("UI/SettingsUI")!;

        var first = EngineObject.Instantiate(template, canvas).GetComponent<SettingsUI>()!;
        var closed = 0;
        // The pop-up does not decide what closing means; its opener does. Here the test counts the
        // call and removes the object itself.
        first.onClose = () =>
        {
            closed++;
            EngineObject.Destroy(first.gameObject);
        };
        _t.Host.RunFor(0.4);
        Assert.Equal(1f, first.Content!.localScale.X, 2);
        Assert.False(first.Music!.isOn);
        Click(first.Music);
        Click(first.close!);
        Assert.Equal(1, closed);

        var second = EngineObject.Instantiate(template, canvas).GetComponent<SettingsUI>()!;
        // This is a new object from the same template, so its switch can have come only from what
        // the first one stored.
        Assert.True(second.Music!.isOn, "the music shows muted");
        Assert.Equal(-80f, Level(GameAudio.kMusicVolId));
    }
}
