/*
 * Tests mixer levels and the playback of audio sources against the null backend, which records
 * what is played instead of needing a sound device. Mixer tests need no host; source tests do,
 * because stepping its frames moves the playback clock. A source's loudness combines its own
 * volume with the gain of its mixer group, and its clip is fixed when Play is called.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// The samples are all zero, since just the length matters: 0.25 seconds at rate 1000 makes 250
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 1000) =>
        AudioClip.Create(name, new float[(int)(seconds * rate)], rate);

    /// <summary>
    /// The gain is 10^(dB / 20), so -20 gives 0.1, but from -80 down it is expected to be 0. The
    /// allowed error of 1e-4 is slightly less than 0.000101, so a result of 0 at -79.9 would still
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("switched on", 0f, 1f)]
    [InlineData("half", -6.0206f, 0.5f)]
    [InlineData("a tenth", -20f, 0.1f)]
    [InlineData("louder", 6.0206f, 2f)]
    [InlineData("just above silent", -79.9f, 0.000101f)]
    [InlineData("switched off", -80f, 0f)]
    [InlineData("below off", -100f, 0f)]
    public void A_decibel_level_gives_its_gain(string level, float decibels, float gain)
    {
        Assert.True(Math.Abs(AudioMixer.DecibelsToGain(decibels) - gain) < 1e-4f * Math.Max(1f, gain), level);

        var mixer = new AudioMixer("Mixer");
        var group = mixer.AddGroup("Music", "MusicVol");
        Assert.True(mixer.SetFloat("MusicVol", decibels));
        Assert.Equal(AudioMixer.DecibelsToGain(decibels), group.gain);
    }

    [Fact]
    public void A_mixer_refuses_parameters_it_does_not_expose()
    {
        var mixer = new AudioMixer("Mixer");
        var group = mixer.AddGroup("Sfx", "SFXVol");
        Assert.False(mixer.SetFloat("MusicVol", -80f));
        Assert.False(mixer.GetFloat("MusicVol", out _));
        Assert.True(mixer.GetFloat("SFXVol", out var db));
        // A newly added group stands at 0 dB, which is gain 1, and the refused call has not
        // changed it.
        Assert.Equal(0f, db);
        Assert.Equal(1f, group.gain);
    }

    [Fact]
    public void A_voice_plays_from_the_start_for_its_clip_length_on_the_wall_clock()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var source = new GameObject("Voice").AddComponent<AudioSource>();
        source.clip = Clip("beep", 0.35f);
        Engine.Timing.Time.timeScale = 0f;

        source.Play();
        Assert.True(source.isPlaying);
        t.Step(3);
        Assert.True(source.isPlaying, "a paused game still hears its sound out");
        Assert.InRange(source.time, 0.29f, 0.31f);

        source.Play();
        Assert.Equal(0f, source.time);
        // Calling Play again went back to 0, so three steps reach 0.3 of 0.35 seconds and the
        // fourth passes the end. Without the restart the voice would have ended on the first of
        // them.
        t.Step(3);
        Assert.True(source.isPlaying);
        t.Step(1);
        Assert.False(source.isPlaying);

        var plays = ((NullAudioBackend)AudioSystem.backend).Plays();
        Assert.Equal(["beep", "beep"], plays.Select(p => p.Clip));
        Assert.All(plays, p => Assert.Equal("Voice", p.Source));
    }

    [Fact]
    public void Assigning_a_clip_never_cuts_the_playing_one()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var source = new GameObject("Voice").AddComponent<AudioSource>();
        source.clip = Clip("long", 1f);
        source.Play();
        t.Step(2);

        source.clip = Clip("short", 0.1f);
        Assert.True(source.isPlaying);
        Assert.Equal("long", source.playingClip!.name);
        // The voice is now at 0.7 seconds, far past the length of the new clip, and three more
        // steps bring it to the long clip's full second.
        t.Step(5);
        Assert.True(source.isPlaying, "the long clip sounds to its end");
        t.Step(3);
        Assert.False(source.isPlaying);

        source.Play();
        Assert.Equal("short", source.playingClip!.name);
    }

    [Fact]
    public void A_loop_comes_round_and_a_disabled_voice_falls_silent()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var go = new GameObject("Music");
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip("tune", 0.25f);
        source.loop = true;
        source.Play();
        t.Step(6);
        Assert.True(source.isPlaying);
        // In 0.6 seconds the 0.25-second clip finishes two laps, so the backend has seen the first
        // play and at least two repeats.
        Assert.True(((NullAudioBackend)AudioSystem.backend).playCount >= 3, "each lap is played again");

        go.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.playingCount);

        source.Play();
        Assert.False(source.isPlaying, "a disabled source plays nothing");
    }

    [Fact]
    public void A_playing_voice_takes_its_groups_new_level()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var mixer = new AudioMixer("Mixer");
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.outputAudioMixerGroup = mixer.AddGroup("Music", "MusicVol");
        source.volume = 0.5f;
        source.clip = Clip("tune", 5f);
        source.Play();
        Assert.Equal(0.5f, ((NullAudioBackend)AudioSystem.backend).Plays()[0].Gain);

        mixer.SetFloat("MusicVol", -80f);
        // The source reads its group's gain when asked, so the new level shows before the next
        // step.
        Assert.Equal(0f, source.effectiveGain);
        t.Step();
        Assert.True(source.isPlaying, "muting a group keeps its voices running, silent");
    }
}
