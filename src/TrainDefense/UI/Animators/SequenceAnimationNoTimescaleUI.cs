using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace TrainDefense.UI.Animators;

/// <summary>
/// Plays a list of sprites on an interface image on unscaled time, so it moves while the game is
/// paused: in a loop, or once with <see cref="onPlayEnded"/> at its end. A play always restarts.
/// </summary>
public class SequenceAnimationNoTimescaleUI : Behaviour
{
    // A one-shot ends this early, so the last frame is not cut to the first by a long frame.
    private const float EndLead = 0.05f;

    public List<Sprite> SequenceAnimationResource = [];

    /// <summary>Seconds for one pass through all frames.</summary>
    public float duration = 1f;

    /// <summary>Seconds into the pass at which it starts when it plays by itself.</summary>
    public float warmup;

    public bool autoplay;

    public bool loop = true;

    /// <summary>Raised at the end of a single pass; set it before playing.</summary>
    [NonSerialized]
    public Action? onPlayEnded;

    public Image? selfImage;

    private Coroutine? _routine;

    public bool isPlaying => _routine is not null;

    public void PlayAnimation(float warmUpTime)
    {
        StopCoroutine(_routine);
        _routine = null;
        if (SequenceAnimationResource is not { Count: > 0 } || selfImage.IsGone())
        {
            // Nothing to show; a one-shot still ends, so whoever waits for its end is not left waiting.
            Log.Warning("A Sequence Animation resources are null");
            if (!loop)
            {
                _routine = StartCoroutine(EndAfterAFrame());
            }

            return;
        }

        _routine = StartCoroutine(Pass(SequenceAnimationResource, selfImage!, warmUpTime));
    }

    public void EndAnimation()
    {
        StopCoroutine(_routine);
        _routine = null;
    }

    protected override void Awake()
    {
        selfImage = GetComponent<Image>();
        if (autoplay)
        {
            PlayAnimation(warmup);
        }
    }

    // The pass stops with its object; the handle must go with it.
    protected override void OnDisable()
    {
        StopCoroutine(_routine);
        _routine = null;
    }

    private IEnumerator Pass(List<Sprite> frames, Image image, float warmUpTime)
    {
        var count = frames.Count;
        image.sprite = frames[0];
        yield return null;

        // The warm-up picks the current frame without showing it: the first frame stays until the index moves.
        double t = warmUpTime;
        var shown = FrameIndex.At(t, duration, count);
        var first = true;
        while (true)
        {
            if (!first && !loop && t >= duration - EndLead)
            {
                _routine = null;
                onPlayEnded?.Invoke();
                yield break;
            }

            first = false;
            t += Time.unscaledDeltaTime;
            var index = FrameIndex.At(t, duration, count);
            if (index != shown)
            {
                shown = index;
                image.sprite = frames[index];
            }

            yield return null;
        }
    }

    private IEnumerator EndAfterAFrame()
    {
        yield return null;
        _routine = null;
        onPlayEnded?.Invoke();
    }
}
