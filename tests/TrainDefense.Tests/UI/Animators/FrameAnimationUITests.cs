/*
 * Checks the flip-book image animations and the bobbing Bumper frame by frame, on a test host
 * whose clock moves only when a test steps it. The constructor builds ten sprites and a canvas,
 * Make puts an animation component on a fresh icon under that canvas, and a test then starts it,
 * steps the host and looks at the sprite, the callback count or the position. The pure frame
 * formula is tested apart from the components. Several tests set Time.timeScale to 0 to tell the
 * components that follow game time from those that run on through a pause.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using TrainDefense.ToolKitUtility.UIObject;
using TrainDefense.UI.Animators;

namespace TrainDefense.Tests.UI.Animators;

public sealed class FrameAnimationUITests : IDisposable
{
    // A frame of 1/64 s is exact in binary, so play times are exact.
    private readonly GameTestHost _host = new(frameSeconds: 1.0 / 64);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty every
    /// time and holds the ten default frames after the constructor.
    /// </summary>
    private readonly List<Sprite> _frames = [];
    private readonly Canvas _canvas;

    /// <summary>
    /// The texture is registered before the loop, since the sprites are looked up by its name. The
    /// canvas comes out of the scene callback through a captured local, which works only because
    /// LoadScene has run the callback by the time it returns.
    /// </summary>
    public FrameAnimationUITests()
    {
        Resources.RegisterTexture("Effects/Chest", 32, 32, recipe: null);
        for (var i = 0; i < 10; i++)
        {
            _frames.Add(UIObjectUtility.GetSpriteInTexture("Effects/Chest"));
        }

        Canvas? canvas = null;
        _host.LoadScene("Anim", _ => canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>());
        _canvas = canvas!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Ten frames over 1 s last 0.1 s each, so 2.3 s is step 23 and 23 mod 10 gives frame 3. Three
    /// frames over 1.5 s last 0.5 s each, so 1.0 s is already frame 2. A zero duration or a zero
    /// count would divide by zero, and both must give frame 0 instead.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 0.0, 0)]
    [InlineData(10, 1f, 0.099, 0)]
    [InlineData(10, 1f, 0.1, 1)]
    [InlineData(10, 1f, 0.55, 5)]
    [InlineData(10, 1f, 0.999, 9)]
    [InlineData(10, 1f, 1.0, 0)]
    [InlineData(10, 1f, 2.3, 3)]
    [InlineData(3, 1.5f, 1.0, 2)]
    [InlineData(4, 0f, 0.5, 0)]
    [InlineData(0, 1f, 0.5, 0)]
    public void The_frame_shown_is_the_play_time_over_the_frame_time_modulo_the_count(int count, float duration, double time, int frame) =>
        Assert.Equal(frame, FrameIndex.At(time, duration, count));

    /// <summary>
    /// The duration is 1 s, or 64 host frames. A warm-up of 0.5 s skips 32 of them, which is why
    /// the end moves from frame 62 to frame 30. A warm-up of 2 s lies past the end and must neither
    /// wrap round nor end at once: the callback comes on the second frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 62)]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 2)]
    public void A_one_shot_ends_the_frame_after_its_play_time_reaches_the_end_also_while_paused(float warmUp, int endFrame)
    {
        var anim = Make<SequenceAnimationNoTimescaleUI>();
        anim.loop = false;
        var ended = 0;
        anim.onPlayEnded = () => ended++;
        // With game time stopped, only a component that counts unscaled time can reach its end.
        Time.timeScale = 0f;
        anim.PlayAnimation(warmUp);
        _host.Step(endFrame - 1);
        Assert.Equal(0, ended);
        _host.Step();
        Assert.Equal(1, ended);
        Assert.False(anim.isPlaying);
        // Thirty more frames show that the callback fires once per play and not on each frame
        // after the end.
        _host.Step(30);
        Assert.Equal(1, ended);
        if (warmUp == 0f)
        {
            Assert.Same(_frames[9], anim.selfImage!.sprite);   // the last frame stays on show
        }
    }

    [Fact]
    public void Nothing_to_play_does_not_crash_and_a_one_shot_with_nothing_still_ends()
    {
        // An empty list is not null, so Make keeps it instead of falling back to the ten default
        // frames.
        var empty = Make<SequenceAnimationNoTimescaleUI>(frames: []);
        empty.loop = false;
        var ended = 0;
        empty.onPlayEnded = () => ended++;
        empty.PlayAnimation(0f);
        var scaled = Make<SequenceAnimationUI>(frames: []);
        scaled.PlayAnimation();
        var still = Make<SequenceAnimationUI>(duration: 0f);
        still.PlayAnimation();
        var stillOnce = Make<SequenceAnimationNoTimescaleUI>(duration: 0f);
        stillOnce.loop = false;
        stillOnce.onPlayEnded = () => ended++;
        stillOnce.PlayAnimation(0f);

        _host.Step(10);
        // The two ends are the one-shot without frames and the one-shot of zero duration. The two
        // warnings below come from the two components without frames; a zero duration logs none,
        // and its loop stays playing on frame 0.
        Assert.Equal(2, ended);
        Assert.False(scaled.isPlaying);
        Assert.Equal(2, _host.Count(LogLevel.Warning, "A Sequence Animation resources are null"));
        Assert.Same(_frames[0], still.selfImage!.sprite);
        Assert.True(still.isPlaying);
    }

    [Fact]
    public void The_scaled_loop_refuses_a_second_start_freezes_when_paused_and_starts_again_after_a_deactivation()
    {
        var anim = Make<SequenceAnimationUI>();
        anim.PlayAnimation();
        Assert.Equal(Color.white, anim.selfImage!.color);
        _host.Step(13);                                   // 13/64 s: frame 2
        anim.PlayAnimation();
        Assert.Equal(1, _host.Count(LogLevel.Warning, "A Sequence Animation is playing now"));
        // Had the refused second start reset the play time, only 7/64 s would have passed and
        // frame 1 would show.
        _host.Step(7);                                    // 20/64 s: frame 3, the loop went on from where it was
        Assert.Same(_frames[3], anim.selfImage.sprite);

        Time.timeScale = 0f;
        // Fifty frames are about 0.78 s. Were they counted, the play time would be 70/64 s and the
        // loop would have wrapped to frame 0.
        _host.Step(50);
        Assert.Same(_frames[3], anim.selfImage.sprite);
        Time.timeScale = 1f;

        // Deactivating the object in mid-play must also clear the playing state. Otherwise the
        // next start would be refused, and the warning count checked below would rise to 2.
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        anim.PlayAnimation();
        Assert.True(anim.isPlaying);
        Assert.Same(_frames[0], anim.selfImage.sprite);
        Assert.Equal(1, _host.Count(LogLevel.Warning, "A Sequence Animation is playing now"));

        anim.EndAnimation();
        // Ending hides the image by making its colour fully transparent, so a start has to set it
        // back to white, as checked at the top of the test.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), anim.selfImage.color);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void A_bumper_rises_its_height_in_half_a_bounce_and_falls_back_without_end_also_while_paused()
    {
        var go = new GameObject("Mark", typeof(RectTransform));
        go.transform.SetParent(_canvas.transform, false);
        go.transform.localPosition = new Vector3(30, 40, 5);
        go.AddComponent<Bumper>();
        Time.timeScale = 0f;
        var heights = new List<float>();
        // Peaks fall on indexes 38, 116 and 194, so 200 steps are enough to reach the third one.
        for (var i = 0; i < 200; i++)
        {
            _host.Step();
            heights.Add(go.transform.localPosition.Y - 40f);
        }

        // 1/64 s frames: each half ends on the first frame at or past 0.6 s, the 39th.
        var top = heights.IndexOf(heights.Max());
        Assert.Equal(38, top);
        Assert.Equal(100f, heights[top], 3);
        Assert.Equal(0f, heights[top + 39], 3);
        Assert.Equal(100f, heights[top + 78], 3);
        Assert.Equal(100f, heights[top + 156], 3);
        Assert.Equal((30f, 0f), (go.transform.localPosition.X, go.transform.localPosition.Z));
    }

    /// <summary>
    /// A null list means the ten shared frames, an empty one means no frames at all. The Image is
    /// added before the animation component. The switch sets the fields type by type, so a T
    /// without a case here would come back with no frames and no duration set.
    /// </summary>
    private T Make<T>(List<Sprite>? frames = null, float duration = 1f)
        where T : Behaviour, new()
    {
        var go = new GameObject("Icon", typeof(RectTransform));
        go.transform.SetParent(_canvas.transform, false);
        go.AddComponent<Image>();
        var made = go.AddComponent<T>();
        switch (made)
        {
            case SequenceAnimationUI a:
                (a.SequenceAnimationResource, a.duration) = (frames ?? _frames, duration);
                break;
            case SequenceAnimationNoTimescaleUI b:
                (b.SequenceAnimationResource, b.duration) = (frames ?? _frames, duration);
                break;
        }

        return made;
    }
}
