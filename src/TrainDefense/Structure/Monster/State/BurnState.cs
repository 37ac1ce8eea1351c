using Engine.Core;
using Engine.Timing;

namespace TrainDefense.Structure.Monster.State;

/// <summary>
/// A burn: one hit every interval while it lasts. Hitting a burning monster again rekindles it to its
/// first hit's full strength and length; the new hit's own values are not taken.
/// </summary>
public class BurnState : Behaviour, IMState
{
    public float value;
    public float duration;
    public float timeinterval;
    public Action? callback;
    public MonsterCtrl? monsterCtrl;
    public float time;
    public float curtValue;
    public float curtDuration;
    public float curtTimeinterval;
    public bool isEnd;
    public GameObject? obj;
    public string path = "Prefabs/Monster/State/Burn";
    public Transform? stateParent;

    private bool _ended;

    /// <summary>True from the moment the burn starts ending; it no longer counts as on the monster.</summary>
    public bool IsEnded => _ended;

    public void Trigger(float value, float duration, float timeInterval, MonsterCtrl monsterCtrl, Action? callback)
    {
        this.value = value;
        this.duration = duration;
        timeinterval = timeInterval;
        this.monsterCtrl = monsterCtrl;
        this.callback = callback;
        curtValue = value;
        curtDuration = duration;
        curtTimeinterval = timeInterval;
        time = 0;
        isEnd = false;
        obj = StateVisual.Attach(path, monsterCtrl, out stateParent);
    }

    public void RefreshState()
    {
        if (_ended)
        {
            return;
        }

        // The tick rhythm runs on; only the strength and the time left come back.
        curtValue = value;
        curtDuration = duration;
        curtTimeinterval = timeinterval;
    }

    public void ReclaimState()
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        callback?.Invoke();
        StateVisual.Remove(obj);
        Destroy(this);
    }

    public void Effect() => monsterCtrl?.Monster?.LearnWoundedAction(curtValue, false);

    protected override void Update()
    {
        if (_ended)
        {
            return;
        }

        if (!isEnd)
        {
            var dt = Time.deltaTime;
            curtDuration -= dt;
            time += dt;
        }

        if (curtDuration <= 0)
        {
            ReclaimState();
            return;
        }

        if (time >= curtTimeinterval && !isEnd)
        {
            isEnd = true;
            Effect();
            time = 0;
            isEnd = false;
        }
    }

    protected override void OnDestroy() => StateVisual.Remove(obj);
}
