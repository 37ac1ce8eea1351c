using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

namespace TrainDefense.Animator;

/// <summary>
/// Loops a list of sprites on this object's sprite renderer, one pass per <see cref="duration"/> seconds
/// of scaled time, so it stands still while the game is paused.
/// </summary>
public sealed class SequenceAnimation : Behaviour
{
    public List<Sprite> SequenceFrames = [];

    /// <summary>Seconds for one pass through all frames.</summary>
    public float duration = 1f;

    /// <summary>Seconds into the loop at which autoplay starts, so neighbouring jets do not pulse in step.</summary>
    public float warmUp;

    public bool autoplay = true;

    private Coroutine? _routine;
    private SpriteRenderer? _spRenderer;

    protected override void Awake()
    {
        _spRenderer = GetComponent<SpriteRenderer>();
        if (autoplay)
        {
            PlayAnimation(warmUp);
        }
    }

    /// <summary>Restarts the loop at <paramref name="warmup"/> seconds into the sequence.</summary>
    public void PlayAnimation(float warmup)
    {
        EndAnimation();

        // The frame is loop time over seconds per frame: no frames or no duration has no answer, and a
        // renderer-less object has nowhere to show one. Refuse loudly rather than fail every frame.
        var frameCount = SequenceFrames?.Count ?? 0;
        if (frameCount == 0 || !(duration > 0f) || !float.IsFinite(warmup) || _spRenderer.IsGone())
        {
            Log.Error("SequenceAnimation on '" + name + "' cannot play: it needs at least one frame, a duration above 0, a finite warm-up and a SpriteRenderer (frames: "
                + frameCount + ", duration: " + duration + ", warm-up: " + warmup + ", renderer: " + (_spRenderer.IsGone() ? "none" : "present") + ").");
            return;
        }

        _routine = StartCoroutine(Loop(SequenceFrames!, duration / frameCount, warmup, _spRenderer!));
    }

    /// <summary>Stops the loop; the frame on show stays on show.</summary>
    public void EndAnimation()
    {
        if (_routine is null)
        {
            return;
        }

        StopCoroutine(_routine);
        _routine = null;
    }

    private static IEnumerator Loop(List<Sprite> frames, float secondsPerFrame, float warmup, SpriteRenderer renderer)
    {
        // The frame count is fixed for the loop, so frames added meanwhile wait for the next PlayAnimation.
        var count = frames.Count;

        // Double keeps an endless loop's time exact enough for years of play.
        double loopTime = warmup;
        var shown = FrameAt(loopTime, secondsPerFrame, count);
        renderer.sprite = frames[shown];
        yield return null;

        while (true)
        {
            loopTime += Time.deltaTime;
            var index = FrameAt(loopTime, secondsPerFrame, count);
            if (index != shown)
            {
                shown = index;
                renderer.sprite = frames[index];
            }

            yield return null;
        }
    }

    // Floor, then a modulo that stays non-negative, so a negative warm-up counts back from the end.
    private static int FrameAt(double loopTime, float secondsPerFrame, int count)
    {
        var frame = Math.Floor(loopTime / secondsPerFrame) % count;
        return (int)(frame < 0 ? frame + count : frame);
    }
}
