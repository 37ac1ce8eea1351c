using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.UI.Animators;

namespace TrainDefense.UI;

/// <summary>One chest of the level-reward track: closed, jumping (claimable) or opened, and its claim.</summary>
public class ChestBox : Behaviour
{
    public enum BoxState
    {
        Locked = 0,
        Unlocked = 1,
        Claimed = 2,
    }

    public Text? Box1_Text;
    public Image? Box1;
    public Image? Box2;
    public Transform? ProgressSign;
    public Transform? JumpBox;
    public Button? button;
    public int _id;
    public Sequence? animationSequence;
    public SequenceAnimationNoTimescaleUI? sequenceAnimation;
    public SequenceAnimationNoTimescaleUI? sequence1;

    private Action? _onEnded;

    /// <summary>A claim is between its start and its end (the reward shown).</summary>
    public bool claiming => _onEnded is not null;

    protected override void Start() => sequenceAnimation = ProgressSign?.GetComponent<SequenceAnimationNoTimescaleUI>();

    // A chest put away mid-claim still ends its claim, so whoever waits (the input blocker) is let go.
    protected override void OnDisable() => EndClaim();

    public void InitIcon(string? txt, BoxState st, float animWarmUpTime)
    {
        if (txt is not null)
        {
            Box1_Text?.text = txt;
        }

        sequence1 = JumpBox?.GetComponent<SequenceAnimationNoTimescaleUI>();
        ProgressSign?.gameObject.SetActive(false);
        switch (st)
        {
            case BoxState.Locked:
                Box2?.gameObject.SetActive(false);
                JumpBox?.gameObject.SetActive(false);
                Box1?.gameObject.SetActive(true);
                break;
            case BoxState.Unlocked:
                Box2?.gameObject.SetActive(false);
                Box1?.gameObject.SetActive(false);
                JumpBox?.gameObject.SetActive(true);
                sequence1?.PlayAnimation(animWarmUpTime);
                break;
            case BoxState.Claimed:
                Box1?.gameObject.SetActive(false);
                JumpBox?.gameObject.SetActive(false);
                Box2?.gameObject.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Claims the chest of row id: the box opens, the diamonds and the claim flag are stored at once,
    /// and after the 0.8 s animation (unscaled) <paramref name="onFinished"/> receives the amount.
    /// <paramref name="onEnded"/> runs when the claim ends in any way, also when the row is missing.
    /// </summary>
    public void ActionIcon(int id, Action<string>? onFinished, Action? onEnded = null)
    {
        _id = id;
        _onEnded = onEnded ?? (static () => { });
        if (!GlobalDataMgr.Instance.LevelChestDic.TryGetValue(id, out var row) || GlobalDataMgr.Instance.CartJson.Player is not { } player)
        {
            EndClaim();
            return;
        }

        Box1?.gameObject.SetActive(false);
        JumpBox?.gameObject.SetActive(false);
        Box2?.gameObject.SetActive(true);

        // The diamonds are stored with the flag: a quit during the animation keeps both or neither.
        player.Diamond += row.RewDia;
        GlobalDataMgr.Instance.SaveJson();
        PlayerPrefs.SetInt("LvIsLock" + id.ToString(CultureInfo.InvariantCulture), 1);
        StartCoroutine(Reward(row.RewDia, onFinished));
    }

    private IEnumerator Reward(int amount, Action<string>? onFinished)
    {
        ProgressSign?.gameObject.SetActive(true);
        sequenceAnimation ??= ProgressSign?.GetComponent<SequenceAnimationNoTimescaleUI>();
        sequenceAnimation?.PlayAnimation(0f);
        if (Box2 is not null)
        {
            animationSequence?.Kill();
            animationSequence = Tweens.Sequence()
                .Append(Box2.transform.TweenScale(new Vector3(0.8f, 1.2f, 1f), 0.1f))
                .Append(Box2.transform.TweenScale(Vector3.One, 0.1f))
                .SetUnscaled()
                .SetTarget(Box2.transform);
        }

        var countdown = 0.8f;
        yield return null;
        while (true)
        {
            countdown -= Time.unscaledDeltaTime;
            if (countdown <= 0f)
            {
                break;
            }

            yield return null;
        }

        ProgressSign?.gameObject.SetActive(false);
        onFinished?.Invoke(amount.ToString(CultureInfo.InvariantCulture));
        EndClaim();
    }

    private void EndClaim()
    {
        var ended = _onEnded;
        _onEnded = null;
        ended?.Invoke();
    }
}
