using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace TrainDefense.UI;

/// <summary>
/// The floating toast through which the menu pages say why something was refused. A message shows
/// at once, its backdrop fades in and out over two seconds, and the toast hides
/// <see cref="duration"/> seconds after the message. A newer message takes over the fade; the
/// hide each message set still falls due when its time comes.
/// </summary>
public class SwimTip : Behaviour
{
    public const string NotEnoughShards = "Not Enough Shards";
    public const string AlreadyMaxLevel = "Already Max Level";
    public const string NotEnoughDiamonds = "Not Enough Diamonds";
    public const string NotEnoughGoldCoins = "Not Enough Gold Coins";

    /// <summary>Seconds from the start of a message until the toast hides.</summary>
    public float duration = 2f;

    /// <summary>The toast's panel, put back at its origin for each message.</summary>
    public RectTransform? rectTransform;

    public Image? Back;

    public Text? TipText;

    /// <summary>The message <see cref="ShowMessage"/> shows.</summary>
    public string TipString = "";

    private Sequence? _fade;

    public void ShowUI(string mess)
    {
        TipString = mess;
        ShowMessage();
    }

    public void ShowMessage()
    {
        if (rectTransform.IsAlive())
        {
            rectTransform.localPosition = Vector3.Zero;
        }

        if (TipText.IsAlive())
        {
            TipText.text = TipString;
        }

        rectTransform?.gameObject.SetActive(true);

        // One fade at a time: two sequences on one alpha would fight frame by frame.
        _fade?.Kill();
        _fade = null;
        if (Back.IsAlive())
        {
            var back = Back;
            _fade = Tweens.Sequence()
                .Append(Fade(back, 1f))
                .Append(Fade(back, 0f))
                .SetUnscaled()
                .SetTarget(back);
        }

        // Unscaled like the fade: a refusal shown while the game is paused still goes away.
        Tweens.Sequence().AppendInterval(duration).AppendCallback(HideMessage).SetUnscaled().SetTarget(this);
    }

    public void HideMessage()
    {
        if (this.IsAlive())
        {
            gameObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        gameObject.SetActive(false);
        if (Back.IsAlive())
        {
            Back.color = new Color(0f, 0f, 0f, 0f);
        }
    }

    protected override void OnDestroy() => _fade?.Kill();

    private static Tween Fade(Image back, float to) =>
        Tweens.To(() => back.color.a, a => back.color = back.color.WithAlpha(a), to, 1f).SetEase(EaseType.InOutQuad);
}
