/*
 * Animates a finger towards the spot where it was placed, in an endless loop that runs on unscaled
 * time and so goes on while the game is paused. PlayTap and PlayTapAndHold each hand a routine to
 * Play, which keeps one loop at a time; both routines are built from the Move and Wait steps.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace TrainDefense.UI;

/// <summary>The finger hint: placed on its target, with blockers round it and a finger that taps or holds.</summary>
public class NewbieGuidGui : Behaviour
{
    public RectTransform? _root;
    public RectTransform? _blockers;
    public RectTransform? _finger;

    private Coroutine? _loop;

    public RectTransform? root => _root;

    public RectTransform? blockers => _blockers;

    public void PlayTap() => Play(Tap());

    public void PlayTapAndHold() => Play(TapAndHold());

    private void Play(IEnumerator loop)
    {
        // The old loop must end first, or two routines would write the finger's position in turn.
        StopCoroutine(_loop);
        _loop = StartCoroutine(loop);
    }

    private IEnumerator Tap()
    {
        if (_finger is null)
        {
            yield break;
        }

        var (from, to) = Ends();
        _finger.localPosition = from;
        while (true)
        {
            // One round takes about 1.05 s: 0.3 in, 0.45 back out, 0.3 of rest.
            yield return Move(from, to, 0.3f);
            yield return Move(to, from, 0.45f);
            yield return Wait(0.3f);
        }
    }

    private IEnumerator TapAndHold()
    {
        if (_finger is null)
        {
            yield break;
        }

        var (from, to) = Ends();
        _finger.localPosition = from;
        // A hold loop may have been stopped during its hidden phase, so the finger is switched on
        // again.
        _finger.gameObject.SetActive(true);
        while (true)
        {
            yield return Move(from, to, 0.35f);
            yield return Wait(0.75f);
            _finger.gameObject.SetActive(false);
            yield return Wait(0.35f);
            _finger.gameObject.SetActive(true);
        }
    }

    // The finger comes in from 250 units up and to the right, at 60°.
    private (Vector3 From, Vector3 To) Ends()
    {
        var to = _finger!.localPosition;
        var angle = 60f * MathF.PI / 180f;
        // That makes the start about 125 units right of and 217 above the target.
        return (to + (250f * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f)), to);
    }

    private IEnumerator Move(Vector3 a, Vector3 b, float seconds)
    {
        var elapsed = 0f;
        while (elapsed <= seconds)
        {
            elapsed += Time.unscaledDeltaTime;
            // The last step usually overshoots, say 0.31 of 0.3 s; capping the share at 1 lands
            // the finger exactly on b.
            _finger!.localPosition = a + ((b - a) * Ease.Evaluate(EaseType.OutQuart, MathF.Min(elapsed / seconds, 1f)));
            yield return null;
        }
    }

    private static IEnumerator Wait(float seconds)
    {
        var elapsed = 0f;
        while (elapsed <= seconds)
        {
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }
    }
}
