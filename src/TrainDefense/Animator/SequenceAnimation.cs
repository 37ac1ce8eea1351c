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

    // One routine for the animation's life, idle between plays: a nozzle that sprays again and again
    // starts nothing new. Deactivating the object ends it; the next play starts another.
    private Coroutine? _routine;
    private SpriteRenderer? _spRenderer;
    private bool _playing;
    private List<Sprite>? _frames;
    private int _count;
    private float _secondsPerFrame;
    private int _shown;
    private int _playFrame;

    // Double keeps an endless loop's time exact enough for years of play.
    private double _loopTime;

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

        // The frame count is fixed for the play, so frames added meanwhile wait for the next PlayAnimation.
        _frames = SequenceFrames!;
        _count = frameCount;
        _secondsPerFrame = duration / frameCount;
        _loopTime = warmup;
        _shown = FrameAt(_loopTime, _secondsPerFrame, _count);
        _spRenderer!.sprite = _frames[_shown];

        // The first frame shows now; the loop moves on from the next frame, as a fresh routine would.
        _playFrame = Time.frameCount;
        _playing = true;
        if (_routine is not { IsDone: false })
        {
            _routine = StartCoroutine(Loop());
        }
    }

    /// <summary>Stops the loop; the frame on show stays on show.</summary>
    public void EndAnimation() => _playing = false;

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return null;
            if (!_playing || Time.frameCount == _playFrame || _spRenderer.IsGone())
            {
                continue;
            }

            _loopTime += Time.deltaTime;
            var index = FrameAt(_loopTime, _secondsPerFrame, _count);
            if (index != _shown)
            {
                _shown = index;
                _spRenderer.sprite = _frames![index];
            }
        }
    }

    // Floor, then a modulo that stays non-negative, so a negative warm-up counts back from the end.
    private static int FrameAt(double loopTime, float secondsPerFrame, int count)
    {
        var frame = Math.Floor(loopTime / secondsPerFrame) % count;
        return (int)(frame < 0 ? frame + count : frame);
    }
}
