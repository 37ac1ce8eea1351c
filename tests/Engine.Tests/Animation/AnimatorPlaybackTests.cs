/*
 * Tests how an animator's state, normalised time, triggers, clip info and sprite change as the
 * host steps frames. Tests mostly build a controller, attach it with the fixture's Make, drive it
 * by triggers, Play or a script, and then read the state of layer 0. The frame length of 1/16 is
 * exact in binary, so expected times are plain multiples of it. A step that takes a transition
 * leaves the new state at 0, which is why many counts below include one extra step.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

/// <summary>States, time and triggers through the real frame loop, at 1/16 s a frame.</summary>
public class AnimatorPlaybackTests
{
    private const double Frame = 1.0 / 16;

    /// <summary>
    /// Time is frames / 16 times state speed, animator speed and, in Normal mode, the time scale.
    /// Looping keeps the fraction and other clips stop at 1: 20 frames make 1.25, which reads 0.25
    /// looped and 1 otherwise. With a time scale of 0, Normal stands still while UnscaledTime still
    /// reaches 4 / 16.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, AnimatorUpdateMode.Normal, 1f, 8, 0.5f)]
    [InlineData(false, 1f, 1f, AnimatorUpdateMode.Normal, 1f, 20, 1f)]
    [InlineData(true, 1f, 1f, AnimatorUpdateMode.Normal, 1f, 20, 0.25f)]
    [InlineData(true, 2f, 1f, AnimatorUpdateMode.Normal, 1f, 6, 0.75f)]
    [InlineData(false, 1f, 2f, AnimatorUpdateMode.Normal, 1f, 12, 1f)]
    [InlineData(true, 1f, 1f, AnimatorUpdateMode.Normal, 0.5f, 8, 0.25f)]
    [InlineData(true, 1f, 1f, AnimatorUpdateMode.Normal, 0f, 8, 0f)]
    [InlineData(true, 1f, 1f, AnimatorUpdateMode.UnscaledTime, 0f, 4, 0.25f)]
    public void Normalised_time_follows_its_clock_speed_and_looping(bool loop, float stateSpeed, float animatorSpeed, AnimatorUpdateMode mode, float timeScale, int frames, float expected)
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var controller = AnimatorController.Create("one").State("S", new AnimationClip("clip", 1f, loop), stateSpeed).Build();
        var a = Make(controller);
        a.speed = animatorSpeed;
        a.updateMode = mode;
        Time.timeScale = timeScale;

        t.Step(frames);

        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("S"));
        Assert.Equal(expected, info.normalizedTime, 5);
        // The reported length shrinks with the state's speed but not with the animator's, so the
        // row with animator speed 2 still expects 1.
        Assert.Equal(1f / stateSpeed, info.length, 5);
    }

    /// <summary>
    /// A trigger that no transition out of the current state uses stays set until one does. In
    /// "Back Attack step step", the first step takes Attack and the second spends the waiting Back,
    /// ending in Walk at 0. Death does not re-enter itself from any state, so its second trigger
    /// stays set and two steps of the half-second clip give 0.125 / 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData("Attack step", "Attack", 0f, "")]
    [InlineData("Jump step", "Walk", 0.0625f, "Jump")]
    [InlineData("Back step", "Walk", 0.0625f, "Back")]
    [InlineData("Back Attack step step", "Walk", 0f, "")]
    [InlineData("Attack -Attack step", "Walk", 0.0625f, "")]
    [InlineData("Attack step Death step", "Death", 0f, "")]
    [InlineData("Death step Death step step", "Death", 0.25f, "Death")]
    [InlineData("Attack step step15", "Attack", 0.9375f, "")]
    [InlineData("Attack step step16", "Walk", 0f, "")]
    public void A_transition_consumes_its_trigger_and_other_triggers_wait(string script, string state, float time, string stillSet)
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var a = Make(Grunt().Build());

        Run(t, a, script);

        var info = a.GetCurrentStateInfo(0);
        Assert.Equal(state, info.name);
        Assert.Equal(time, info.normalizedTime, 5);
        string[] triggers = ["Attack", "Back", "Death", "Jump"];
        // The names still set are joined in the order of the array above, so an expected string
        // with several names would have to follow that order.
        Assert.Equal(stillSet, string.Join(" ", Array.FindAll(triggers, a.IsTriggerSet)));
    }

    /// <summary>
    /// The start time is fitted to the clip: 1.25 wraps to 0.25 on looping Walk, and 2 is held at 1
    /// on Attack. Rows with 0 frames read the result before any step, which shows that Play does
    /// not wait for the next frame. From 0.5, eight frames reach the end of Attack and take its
    /// clip-end transition.
    /// </summary>
    [Theory]
    [InlineData("Walk", 0.5f, 4, "Walk", 0.75f)]
    [InlineData("Walk", 1.25f, 0, "Walk", 0.25f)]
    [InlineData("Attack", 2f, 0, "Attack", 1f)]
    [InlineData("Attack", 0.5f, 4, "Attack", 0.75f)]
    [InlineData("Attack", 0.5f, 8, "Walk", 0f)]
    public void Play_switches_at_once_from_the_given_time(string state, float from, int frames, string expectedState, float expectedTime)
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var a = Make(Grunt().Build());
        // Three frames put Walk at 0.1875 first, so a Play that added to the old time instead of
        // replacing it would fail.
        t.Step(3);

        a.Play(state, 0, from);
        t.Step(frames);

        var info = a.GetCurrentStateInfo(0);
        Assert.Equal(expectedState, info.name);
        Assert.Equal(expectedTime, info.normalizedTime, 5);
    }

    [Fact]
    public void Play_of_a_missing_state_warns_and_changes_nothing()
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var a = Make(Grunt().Build());
        var bare = new GameObject("bare").AddComponent<Animator>();
        t.Step(2);

        a.Play("Fly");
        bare.Play("RPG", 0, 0f);

        Assert.True(a.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Equal(0.125f, a.GetCurrentStateInfo(0).normalizedTime, 5);
        // One warning comes from the unknown state and one from the animator that has no
        // controller; neither call throws. A layer other than 0, by contrast, is an argument
        // error.
        Assert.Equal(2, t.Logs.Messages(LogLevel.Warning).Count(m => m.Contains("cannot play", StringComparison.Ordinal)));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Play("Walk", 1));
    }

    [Fact]
    public void Clip_info_lists_the_playing_clip_and_the_controller_each_clip_once()
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var controller = Grunt().State("Run", Walk, speed: 2f).Build();
        var a = Make(controller);
        // The list starts with a wrong entry to show that the call replaces the contents instead
        // of appending.
        var clips = new List<AnimatorClipInfo> { new(Death, 0.5f) };

        a.GetCurrentAnimatorClipInfo(0, clips);
        Assert.Equal([new AnimatorClipInfo(Walk, 1f)], clips);

        a.SetTrigger("Attack");
        t.Step();
        a.GetCurrentAnimatorClipInfo(0, clips);
        Assert.Equal([new AnimatorClipInfo(Attack, 1f)], clips);
        // Walk and Run share one clip, which is listed once, in the order the states were added.
        Assert.Equal([Walk, Attack, Death], controller.animationClips);
    }

    [Fact]
    public void Sprite_frames_follow_the_time_on_the_objects_renderer()
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var texture = new Texture2D("sheet", 64, 16, null);
        var frames = new Sprite[4];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = Sprite.Create(texture, new RectF(i * 16, 0, 16, 16), new(0.5f, 0.5f));
        }

        var controller = AnimatorController.Create("jet")
            .State("Idle", new AnimationClip("Idle", 1f, loop: true))
            .State("Burn", new AnimationClip("Burn", 1f, loop: true, frames))
            .Build();
        var go = new GameObject("jet");
        var renderer = go.AddComponent<SpriteRenderer>();
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;

        t.Step(5);
        // Idle has no frames, so it leaves the renderer's sprite untouched.
        Assert.Null(renderer.sprite);

        a.Play("Burn");
        Assert.Same(frames[0], renderer.sprite);
        // The frame index is the time in the lap times 4, rounded down: 5 steps give 1.25 and
        // frame 1, 12 give exactly 3, and 16 wrap round to frame 0. Play itself has already shown
        // frame 0 without a step.
        t.Step(5);
        Assert.Same(frames[1], renderer.sprite);
        t.Step(7);
        Assert.Same(frames[3], renderer.sprite);
        t.Step(4);
        Assert.Same(frames[0], renderer.sprite);
    }

    [Fact]
    public void An_inactive_or_disabled_animator_stands_still_and_keeps_its_state()
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var a = Make(Grunt().Build());
        a.SetTrigger("Attack");
        // One step enters Attack and four advance it, hence 0.25. The stopped frames add nothing
        // later either: two more steps give 0.375.
        t.Step(5);

        a.gameObject.SetActive(false);
        t.Step(5);
        Assert.Equal(0.25f, a.GetCurrentStateInfo(0).normalizedTime, 5);

        a.gameObject.SetActive(true);
        a.enabled = false;
        t.Step(5);
        Assert.Equal(0.25f, a.GetCurrentStateInfo(0).normalizedTime, 5);

        a.enabled = true;
        t.Step(2);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Attack"));
        Assert.Equal(0.375f, a.GetCurrentStateInfo(0).normalizedTime, 5);
    }

    [Fact]
    public void A_copy_has_its_own_triggers_and_state()
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var original = Make(Grunt().Build());
        original.SetTrigger("Attack");
        t.Step(4);
        // No transition uses Jump, so it would still be set on the copy if triggers were cloned.
        original.SetTrigger("Jump");

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Animator>()!;
        copy.SetTrigger("Death");
        t.Step();

        Assert.Same(original.runtimeAnimatorController, copy.runtimeAnimatorController);
        Assert.False(copy.IsTriggerSet("Jump"));
        Assert.True(copy.GetCurrentStateInfo(0).IsName("Death"));
        Assert.True(original.GetCurrentStateInfo(0).IsName("Attack"));
        // Four steps before the copy and one after it make one entry and four advances, so the
        // original is at 0.25, undisturbed by the copy's Death.
        Assert.Equal(0.25f, original.GetCurrentStateInfo(0).normalizedTime, 5);
    }
}
