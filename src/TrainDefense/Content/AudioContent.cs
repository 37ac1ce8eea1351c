/*
 * Builds the object tree that plays the game's sound and returns its Audio component. Build makes
 * the mixer groups first, because the sources are routed to them as they are created: click and
 * skill channels to SFX, the looping tune to Music. The component then gets the groups, clips and
 * channels through its fields.
 */
using Engine.Audio;
using Engine.Core;

namespace TrainDefense.Content;

/// <summary>The sound controller of the start scene: a mixer with a music and an effects group, the click channel, four weapon channels and the music.</summary>
internal static class AudioContent
{
    public const int SkillChannels = 4;

    public static TrainDefense.Audio.Audio Build()
    {
        var mixer = new AudioMixer("GameMixer");
        var music = mixer.AddGroup("Music", TrainDefense.Audio.Audio.kMusicVolId);
        var sfx = mixer.AddGroup("SFX", TrainDefense.Audio.Audio.kSFXVolId);

        var root = new GameObject("Audio");
        var click = root.AddComponent<AudioSource>();
        click.outputAudioMixerGroup = sfx;
        var channels = new AudioSource[SkillChannels];
        for (var i = 0; i < SkillChannels; i++)
        {
            var channel = new GameObject("Skill" + i);
            channel.transform.SetParent(root.transform, false);
            channels[i] = channel.AddComponent<AudioSource>();
            // Without a group, a channel would escape the effects volume that the group's
            // parameter controls.
            channels[i].outputAudioMixerGroup = sfx;
            channels[i].volume = 0.6f;
        }

        var tune = new GameObject("Music");
        tune.transform.SetParent(root.transform, false);
        var player = tune.AddComponent<AudioSource>();
        player.outputAudioMixerGroup = music;
        player.clip = Sounds.MusicClip;
        player.loop = true;
        player.volume = 0.5f;
        player.playOnAwake = true;

        var audio = root.AddComponent<TrainDefense.Audio.Audio>();
        audio._mixerGroupMusic = music;
        audio._mixerGroupSfx = sfx;
        // These fields take clips, whatever their names suggest; the sources that play skill
        // sounds are handed over in audioSkill, in the order Skill0 to Skill3.
        audio.btnAudioSource = Sounds.ClickClip;
        audio.btnAudioSource1 = Sounds.HitClip;
        audio.btnAudioSource2 = Sounds.ShellClip;
        audio.btnAudioSource3 = Sounds.ThunderClip;
        audio.btnAudioSource4 = Sounds.FlameClip;
        audio.audioSkill = channels;
        return audio;
    }
}
