using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Pool;

namespace TrainDefense.Structure.Monster;

/// <summary>The monster's hit feedback, a red flash and a floating number; its record tells it of every applied hit.</summary>
public class MonsterView : Behaviour
{
    public Color newColor = Color.red;
    public SpriteRenderer? spriteRenderer;
    public Color localColor;

    // The flash is stepped here rather than by tweens: a crowd takes many hits a frame, and a tween
    // per hit would make garbage every frame. A new hit restarts the flash from the colour on show.
    private const float ToRedSeconds = 0.5f;
    private const float BackSeconds = 0.2f;
    private int _phase;
    private float _elapsed;
    private Color _from;

    protected override void OnEnable()
    {
        spriteRenderer = GetComponentInChildren<SpriteRenderer>();
        localColor = spriteRenderer?.color ?? Color.white;
        if (GetComponentInChildren<Canvas>() is { } canvas)
        {
            canvas.worldCamera = Camera.main;
        }
    }

    public void ShowHpWounded(float value, bool isCritical)
    {
        if (value > 0)
        {
            // Shown at once rather than through a routine: hits come many a frame, and the routine
            // would only wait a frame after its work.
            Flash((int)MathF.Ceiling(value), isCritical);
        }
    }

    /// <summary>The feedback of one hit as a frame-stepped routine, for callers that want to wait on it.</summary>
    public IEnumerator SetHp(int value, bool isCritical)
    {
        Flash(value, isCritical);
        yield return null;
    }

    private void Flash(int value, bool isCritical)
    {
        if (spriteRenderer.IsAlive())
        {
            Begin(1);
        }

        HPPool.SetHpText(gameObject, value, isCritical);
    }

    /// <summary>Towards red on unscaled time, so a hit landed just before a pause still shows; back on game time.</summary>
    protected override void Update()
    {
        if (_phase == 0 || !spriteRenderer.IsAlive())
        {
            return;
        }

        var toRed = _phase == 1;
        _elapsed += toRed ? Engine.Timing.Time.unscaledDeltaTime : Engine.Timing.Time.deltaTime;
        var duration = toRed ? ToRedSeconds : BackSeconds;
        var t = MathF.Min(_elapsed / duration, 1f);
        spriteRenderer!.color = Color.LerpUnclamped(_from, toRed ? newColor : localColor, Ease.Evaluate(Tweens.DefaultEase, t));
        if (t >= 1f)
        {
            if (toRed)
            {
                Begin(2);
            }
            else
            {
                _phase = 0;
            }
        }
    }

    protected override void OnDisable() => _phase = 0;

    private void Begin(int phase)
    {
        _phase = phase;
        _elapsed = 0;
        _from = spriteRenderer!.color;
    }
}
