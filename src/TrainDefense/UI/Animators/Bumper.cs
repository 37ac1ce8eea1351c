using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;

namespace TrainDefense.UI.Animators;

/// <summary>
/// Bounces its element up by <see cref="_height"/> and back, one bounce per <see cref="_dur"/>
/// seconds of unscaled time, without end (also while the game is paused). Every enable starts a
/// new bounce from the rest position it had when it woke.
/// </summary>
public class Bumper : Behaviour
{
    public bool _autoplay = true;
    public float _height = 100f;
    public float _dur = 1.2f;
    public float _delay;
    public Vector2 _startPos;

    protected override void Awake()
    {
        var p = transform.localPosition;
        _startPos = new Vector2(p.X, p.Y);
    }

    protected override void OnEnable()
    {
        if (_autoplay)
        {
            StartCoroutine(Bounce(_delay));
        }
    }

    private IEnumerator Bounce(float delay)
    {
        var remaining = delay;
        while (remaining >= 0f)
        {
            remaining -= Time.unscaledDeltaTime;
            yield return null;
        }

        var half = _dur * 0.5f;
        var top = _startPos + new Vector2(0f, _height);
        while (true)
        {
            // Each half takes at least a frame, so a zero duration cannot spin without yielding.
            var e = 0f;
            do
            {
                e += Time.unscaledDeltaTime;
                Place(Vector2.Lerp(_startPos, top, Ease.Evaluate(EaseType.OutQuad, Progress(e, half))));
                yield return null;
            }
            while (e < half);

            e = 0f;
            do
            {
                e += Time.unscaledDeltaTime;
                Place(Vector2.Lerp(top, _startPos, Ease.Evaluate(EaseType.InQuad, Progress(e, half))));
                yield return null;
            }
            while (e < half);
        }
    }

    private static float Progress(float elapsed, float half) => half > 0f ? Math.Clamp(elapsed / half, 0f, 1f) : 1f;

    private void Place(Vector2 p) => transform.localPosition = new Vector3(p.X, p.Y, 0f);
}
