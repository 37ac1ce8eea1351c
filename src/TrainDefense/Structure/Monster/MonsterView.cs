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

    private Action? _fadeBack;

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
            // Unscaled, so a hit landed just before a pause still shows; the way back follows the game.
            _fadeBack ??= FadeBack;
            spriteRenderer!.TweenColor(newColor, 0.5f).SetUnscaled(true).OnComplete(_fadeBack);
        }

        HPPool.SetHpText(gameObject, value, isCritical);
    }

    private void FadeBack()
    {
        if (spriteRenderer.IsAlive())
        {
            spriteRenderer!.TweenColor(localColor, 0.2f);
        }
    }
}
