using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace TrainDefense.UI.Animators;

/// <summary>
/// Loops a list of sprites on an interface image, one pass per <see cref="duration"/> seconds of
/// scaled time, so it stands still while the game is paused. It shows from a play until an end,
/// which makes the image transparent.
/// </summary>
public class SequenceAnimationUI : Behaviour
{
    public List<Sprite> SequenceAnimationResource = [];

    /// <summary>Seconds for one pass through all frames.</summary>
    public float duration = 1f;

    public Image? selfImage;

    private Coroutine? _routine;

    public bool isPlaying => _routine is not null;

    public void PlayAnimation()
    {
        if (_routine is not null)
        {
            Log.Warning("A Sequence Animation is playing now");
            return;
        }

        if (SequenceAnimationResource is not { Count: > 0 })
        {
            Log.Warning("A Sequence Animation resources are null");
            return;
        }

        if (selfImage.IsGone())
        {
            return;
        }

        _routine = StartCoroutine(Loop(SequenceAnimationResource, duration, selfImage!));
    }

    public void EndAnimation()
    {
        StopCoroutine(_routine);
        _routine = null;
        if (selfImage.IsAlive())
        {
            selfImage.color = new Color(0f, 0f, 0f, 0f);
        }
    }

    protected override void Awake() => selfImage = GetComponent<Image>();

    // The loop stops with its object; the handle must go with it, or no later play would start.
    protected override void OnDisable()
    {
        StopCoroutine(_routine);
        _routine = null;
    }

    private static IEnumerator Loop(List<Sprite> frames, float duration, Image image)
    {
        // The count is fixed for the loop, so frames added meanwhile wait for the next play.
        var count = frames.Count;
        double t = 0;
        var shown = 0;
        image.color = Color.white;
        image.sprite = frames[0];
        yield return null;
        while (true)
        {
            t += Time.deltaTime;
            var index = FrameIndex.At(t, duration, count);
            if (index != shown)
            {
                shown = index;
                image.sprite = frames[index];
            }

            yield return null;
        }
    }
}
