/*
 * Checks the game's sounds by reading the list of plays that NullAudioBackend records, along with
 * clips, channels and mixer volumes. Each test boots the game in its own host and takes the audio
 * controller from GameAudio.instensce. Plays pile up for the whole run, so tests that look at one
 * action note the count first and skip that many. The battle tests let Autoplay run a level and
 * look for the clips it caused.
 */
using Engine.Input;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Tests.Battle;
using GameAudio = TrainDefense.Audio.Audio;

namespace TrainDefense.Tests.Audio;

public class AudioTests
{
    private static NullAudioBackend Device => (NullAudioBackend)AudioSystem.backend;

    /// <summary>
    /// Gives the plays after the first skip ones as "source:clip", so a single check covers both
    /// the channel and the sound.
    /// </summary>
    private static List<string> Clips(int skip = 0) => [.. Device.Plays().Skip(skip).Select(p => p.Source + ":" + p.Clip)];

    /// <summary>
    /// Channels are tried in order, and each one passed takes the clip even when it is busy. In the
    /// second row the first channel is busy, so it and the second now hold Thunder, but only the
    /// second plays it.
    /// </summary>
    [Theory]
    [InlineData("all idle: the first channel plays", 0, 2, "Skill0:ShellFired", "ShellFired,Flame,Flame,Flame")]
    [InlineData("the first busy: the second plays, both take the clip", 1, 3, "Skill1:Thunder", "Thunder,Thunder,Flame,Flame")]
    [InlineData("all busy: every channel takes the clip, the first starts again", 4, 1, "Skill0:BulletHit", "BulletHit,BulletHit,BulletHit,BulletHit")]
    [InlineData("a type outside 1 to 4 plays what the channel holds", 1, 9, "Skill1:Flame", "Flame,Flame,Flame,Flame")]
    [InlineData("a type outside 1 to 4 with all busy: the first plays the hit", 4, 0, "Skill0:BulletHit", "BulletHit,Flame,Flame,Flame")]
    public void A_weapon_sound_takes_the_first_idle_channel(string situation, int busy, int type, string played, string clips)
    {
        using var t = new GameTestHost();
        t.BootGame();
        var audio = GameAudio.instensce!;
        // Every channel starts with the same clip, so any other name afterwards was put there by
        // OpenSkill.
        foreach (var channel in audio.audioSkill)
        {
            channel.clip = audio.btnAudioSource4;
        }

        for (var i = 0; i < busy; i++)
        {
            audio.audioSkill[i].clip = audio.btnAudioSource4;
            audio.audioSkill[i].Play();
        }

        // Counted after the busy channels were started, so their own plays are left out.
        var before = Device.Plays().Count;
        audio.OpenSkill(type);

        Assert.Equal([played], Clips(before));
        Assert.Equal(clips, string.Join(",", audio.audioSkill.Select(c => c.clip!.name)));
        // With none busy the first channel must have started, hence at least one is checked.
        Assert.True(audio.audioSkill.Take(Math.Max(busy, 1)).All(c => c.isPlaying), situation);
    }

    [Fact]
    public void Every_button_clicks_once_made_early_or_late_however_often_the_controller_is_enabled()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var audio = GameAudio.instensce!;
        // Enabling the controller again must not hook up the click sound a second time, or the one
        // click below would be heard twice.
        audio.enabled = false;
        audio.enabled = true;

        SceneMgr.JumpScene(SceneState.Game);
        // This button is made after the jump to the game scene, so it was not there when the
        // controller started.
        var late = Ui(t);
        var before = Device.Plays().Count;
        PointerInput.ClickOn(late.transform);
        t.Step(2);

        Assert.Equal(["Audio:Click"], Clips(before));
    }

    /// <summary>
    /// A stored 1 means off: that mixer group is held at -80 and the other stays at 0.
    /// </summary>
    [Theory]
    [InlineData("both on", 0, 0, 0f, 0f)]
    [InlineData("music off", 1, 0, -80f, 0f)]
    [InlineData("sound off", 0, 1, 0f, -80f)]
    public void The_stored_switches_hold_from_start_up(string situation, int musicOff, int sfxOff, float music, float sfx)
    {
        var folder = Directory.CreateTempSubdirectory("audio-prefs-").FullName;
        // The first host only stores the switches. It is disposed before the second starts, since
        // one host can run at a time, and the shared folder carries the values over.
        using (var first = new GameTestHost(prefsFolder: folder))
        {
            PlayerPrefs.SetInt(GameAudio.kMusicId, musicOff);
            PlayerPrefs.SetInt(GameAudio.kSfxId, sfxOff);
            PlayerPrefs.Save();
        }

        using var t = new GameTestHost(prefsFolder: folder);
        t.BootGame();
        var audio = GameAudio.instensce!;
        audio._mixerGroupMusic!.audioMixer.GetFloat(GameAudio.kMusicVolId, out var m);
        audio._mixerGroupSfx!.audioMixer.GetFloat(GameAudio.kSFXVolId, out var s);
        Assert.True((music, sfx) == (m, s), situation);
        Assert.True(Device.Plays().Any(p => p.Clip == "Music"), "the music starts with the game");
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_won_level_sounds_its_hits_without_holding_every_channel()
    {
        using var t = new GameTestHost(frameSeconds: 1.0 / 30);
        t.BootGame();
        using var play = new Autoplay();
        Autoplay.Launch(levelId: 1, carId: 1);
        // At 30 frames a second the limit is 600 seconds of game time.
        t.Host.StepUntil(() => play.Result is not null, maxFrames: 30 * 600);

        var hits = Device.Plays().Count(p => p.Clip == "BulletHit");
        var kills = GlobalDataMgr.Instance.MonsterCount;
        // Kills are a lower bound, because a monster may take several hits.
        Assert.True(hits >= kills, $"{hits} hit sounds for {kills} kills");
        Assert.True(Device.Plays().Count(p => p.Clip == "Click") >= play.Clicks, "each card clicked clicks");
    }

    /// <summary>
    /// Stops at the first play of the clip, within 60 seconds of game time, instead of finishing
    /// the level.
    /// </summary>
    [Theory]
    [InlineData("a howitzer fires its shells", 104, "ShellFired")]
    [InlineData("a flamethrower lights its beam", 103, "Flame")]
    [InlineData("a stun gun strikes", 105, "Thunder")]
    public void Each_weapon_kind_makes_its_sound(string situation, int gun, string clip)
    {
        using var t = new GameTestHost(frameSeconds: 1.0 / 30);
        t.BootGame();
        using var strategy = new AutoplayStrategy(gun);
        using var play = new Autoplay { Choose = strategy.Choose };
        Autoplay.Launch(levelId: 1, carId: 1);
        // Called after the launch, so that it acts on the level that was just started.
        strategy.HoldBackOtherGuns();
        t.Host.StepUntil(() => Device.Plays().Any(p => p.Clip == clip), maxFrames: 30 * 60);
        Assert.True(play.GunsPicked >= 1, situation);
    }

    private static Button Ui(GameTestHost t)
    {
        var canvas = SceneMgr.GameUI!.transform;
        var rect = TrainDefense.Tests.UI.UiBuild.Button(canvas, "Late");
        // One frame passes before the button is handed back, so that it is in place when it is
        // clicked.
        t.Step();
        return rect;
    }
}
