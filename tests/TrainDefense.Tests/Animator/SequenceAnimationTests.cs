/*
 * Checks which sprite a SequenceAnimation shows as time passes, when it is paused, replayed or
 * ended, and when it lacks what it needs to play. Load builds a "Jet" object in a scene and stores
 * its component and renderer in fields; the tests then step the host and ask Shown for the index
 * of the sprite on display. With four sprites over one second, each stays for 16 host frames.
 */
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using TrainDefense.Animator;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.Tests.Animator;

public sealed class SequenceAnimationTests : IDisposable
{
    // A frame of 1/64 s is exact in binary, so quarter-second frame boundaries fall on whole frames.
    private const int FramesPerSecond = 64;

    /// <summary>
    /// Created before the constructor body runs, so the engine is up when the texture is registered
    /// there.
    /// </summary>
    private readonly GameTestHost _host = new(frameSeconds: 1.0 / FramesPerSecond);
    private readonly List<Sprite> _frames = [];
    private SequenceAnimation _anim = null!;
    private SpriteRenderer _renderer = null!;

    /// <summary>
    /// The test runner makes a new instance for each test case, so every case gets its own host and
    /// sprites.
    /// </summary>
    public SequenceAnimationTests()
    {
        Resources.RegisterTexture("Effects/Steam", 64, 64, recipe: null);
        for (var i = 0; i < 4; i++)
        {
            _frames.Add(UIObjectUtility.GetSpriteInTexture("Effects/Steam"));
        }
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The index is the loop time divided by 0.25, rounded down. A warm-up of 0.6 starts on 2; ten
    /// frames later the time is about 0.756, on 3; after 26 it is about 1.006 and has wrapped to 0.
    /// A negative warm-up wraps backwards, so -0.1 counts as 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0f, 15, 0)]
    [InlineData(0f, 16, 1)]
    [InlineData(0f, 32, 2)]
    [InlineData(0f, 63, 3)]
    [InlineData(0f, 64, 0)]
    [InlineData(0f, 80, 1)]
    [InlineData(0.6f, 0, 2)]
    [InlineData(0.6f, 10, 3)]
    [InlineData(0.6f, 26, 0)]
    [InlineData(-0.1f, 0, 3)]
    public void Autoplay_shows_the_frame_of_the_loop_time(float warmUp, int framesAfterStart, int expected)
    {
        Load(frames: _frames, duration: 1f, warmUp: warmUp);

        _host.Step(framesAfterStart);

        Assert.Equal(expected, Shown());
    }

    [Fact]
    public void The_loop_stands_still_at_time_scale_zero()
    {
        Load(frames: _frames, duration: 1f);
        _host.Step(20);

        Time.timeScale = 0f;
        _host.Step(100);
        // Twenty frames are about 0.31 s, on sprite 1. Had the hundred paused frames counted, the
        // loop would have moved on to sprite 0.
        Assert.Equal(1, Shown());

        Time.timeScale = 1f;
        // 20 + 12 = 32 counted frames are exactly half a second, the first moment of sprite 2.
        _host.Step(12);
        Assert.Equal(2, Shown());
    }

    [Fact]
    public void Playing_again_restarts_and_ending_keeps_the_frame_on_show()
    {
        Load(frames: _frames, duration: 1f, autoplay: false);

        // Ending an animation that never started must do nothing: no sprite appears and, as
        // checked at the end, no error is logged.
        _anim.EndAnimation();
        _host.Step(5);
        Assert.Null(_renderer.sprite);

        _anim.PlayAnimation(0.6f);
        // Read without a step, since PlayAnimation has to show the right sprite at once.
        Assert.Equal(2, Shown());
        _host.Step(30);
        Assert.Equal(0, Shown());

        // A second call starts over from its own warm-up instead of adding to the time already
        // run: 0.3 is on sprite 1, and a quarter second later 0.55 is on 2.
        _anim.PlayAnimation(0.3f);
        Assert.Equal(1, Shown());
        _host.Step(16);
        Assert.Equal(2, Shown());

        _anim.EndAnimation();
        _host.Step(64);
        Assert.Equal(2, Shown());
        Assert.Empty(_host.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// NaN has its own row because comparisons such as duration &lt;= 0 are false for it.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(4, 0f)]
    [InlineData(4, -1f)]
    [InlineData(4, float.NaN)]
    public void Without_frames_or_a_duration_it_refuses_and_says_which_object(int frameCount, float duration)
    {
        // A sprite apart from those in _frames, so finding it still on the renderer shows that the
        // component left it alone.
        var before = UIObjectUtility.GetSpriteInTexture("Effects/Steam");

        Load(frames: _frames.Take(frameCount).ToList(), duration: duration, preset: before);
        _host.Step(10);

        Assert.Same(before, _renderer.sprite);
        // Exactly one error after ten frames: the refusal is reported once, not each frame.
        var error = Assert.Single(_host.Logs.Messages(LogLevel.Error));
        Assert.Contains("SequenceAnimation on 'Jet' cannot play", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_sprite_renderer_it_refuses_instead_of_failing_each_frame()
    {
        _host.LoadScene("Battle", _ =>
        {
            // No SpriteRenderer is added, and duration and autoplay keep the component's own
            // defaults.
            var anim = new GameObject("Bare").AddComponent<SequenceAnimation>();
            anim.SequenceFrames = _frames;
        });
        _host.Step(10);

        var error = Assert.Single(_host.Logs.Messages(LogLevel.Error));
        Assert.Contains("SequenceAnimation on 'Bare' cannot play", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares references because the sprites are all cut from the same texture; gives -1 when the
    /// renderer shows none of them.
    /// </summary>
    private int Shown() => _frames.FindIndex(s => ReferenceEquals(s, _renderer.sprite));

    // Built in a scene so the fields are set before the component wakes, as a template would have them.
    private void Load(List<Sprite> frames, float duration, float warmUp = 0f, bool autoplay = true, Sprite? preset = null)
    {
        _host.LoadScene("Battle", _ =>
        {
            var go = new GameObject("Jet", typeof(SpriteRenderer));
            _renderer = go.GetComponent<SpriteRenderer>()!;
            _renderer.sprite = preset;
            _anim = go.AddComponent<SequenceAnimation>();
            _anim.SequenceFrames = frames;
            _anim.duration = duration;
            _anim.warmUp = warmUp;
            _anim.autoplay = autoplay;
        });
    }
}
