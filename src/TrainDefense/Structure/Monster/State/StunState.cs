using Engine.Core;
using Engine.Timing;

namespace TrainDefense.Structure.Monster.State;

/// <summary>
/// A stun holds the monster in <see cref="MonsterState.DeBuff"/> from the frame after it is triggered
/// until its time is up, then gives back the state the monster had before. Two stuns of different kinds
/// overlap: the later one inherits the earlier one's saved state, and whichever ends last gives it back.
/// An ended stun stays on the body, switched off, and the next trigger of its kind starts it afresh.
/// </summary>
public abstract class StunState : Behaviour, IMState
{
    public float duration;
    public float curtDuration;
    public MonsterCtrl? monsterCtrl;
    public int count;
    public MonsterState monsterState;
    public Action? callback;
    public GameObject? obj;
    public string path = "";
    public Transform? stateParent;

    private bool _ended;

    /// <summary>True from the moment the stun starts ending; it then no longer holds the monster.</summary>
    public bool IsEnded => _ended;

    public void Trigger(float duration, MonsterCtrl monsterCtrl, Action? callback)
    {
        _ended = false;
        enabled = true;
        this.duration = duration;
        curtDuration = duration;
        this.monsterCtrl = monsterCtrl;
        this.callback = callback;
        count = 0;
        monsterState = monsterCtrl.Monster?.MonsterState ?? MonsterState.Move;
        if (monsterState == MonsterState.DeBuff)
        {
            // Held by the other stun: what it will give back is the monster's real state. A hold with no
            // stun behind it would never be lifted, so the monster walks again after this one.
            monsterState = OtherRunningStun()?.monsterState ?? MonsterState.Move;
        }

        if (obj.IsAlive())
        {
            obj!.SetActive(true);
        }
        else
        {
            obj = StateVisual.Attach(path, monsterCtrl, out stateParent);
        }
    }

    public void RefreshState()
    {
        if (!_ended)
        {
            curtDuration = duration;
        }
    }

    public void ReclaimState()
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        callback?.Invoke();
        if (OtherRunningStun() is null)
        {
            monsterCtrl?.Monster?.ChangeState(monsterState);
        }

        // Kept on the body, switched off with its picture, for the next stun of its kind: a monster
        // rammed or struck again and again would otherwise make and drop both every time. The monster
        // pool removes it with the monster's other effects.
        if (obj.IsAlive())
        {
            obj!.SetActive(false);
        }

        enabled = false;
    }

    public void Effect() => monsterCtrl?.Monster?.ChangeState(MonsterState.DeBuff);

    protected override void Update()
    {
        if (_ended)
        {
            return;
        }

        curtDuration -= Time.deltaTime;
        if (curtDuration <= 0 && count == 1)
        {
            count = 2;
            ReclaimState();
        }
        else if (count == 0)
        {
            Effect();
            count = 1;
        }
    }

    protected override void OnDestroy() => StateVisual.Remove(obj);

    /// <summary>The stun of the other kind on this monster, if one is on and not ending.</summary>
    protected abstract StunState? OtherRunningStun();

    protected static T? Running<T>(GameObject body)
        where T : StunState => MonsterCtrl.FindRunning<T>(body);
}
