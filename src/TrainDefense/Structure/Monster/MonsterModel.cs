using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Randomness;
using Engine.Timing;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.Monster;

using Animator = Engine.Animation.Animator;

/// <summary>
/// A monster of the running battle. Hits are queued by whoever lands them and applied in the
/// record's own per-frame step; at 0 hit points the monster enters <see cref="MonsterState.Death"/>.
/// </summary>
public class MonsterModel : BaseClass
{
    // Sized for the hits of a busy frame, so landing them does not grow it mid-battle.
    private readonly Queue<(float Value, bool IsCritical, Action<bool>? Wounded)> learnAction = new(8);
    private bool isEnd;
    private float time;
    private bool _dead;
    private bool _missingClipLogged;

    public string Name { get; set; } = "";

    [CellRange(1, 1e9)]

    public float Hp { get; set; }

    [CellRange(0, 1e9)]

    public float Harm { get; set; }

    [CellRange(0, 3600)]

    public float CD { get; set; }

    [CellRange(0, 100)]

    public float Speed { get; set; }

    public int MeleeRanged { get; set; }

    [CellRange(0, 100)]

    public int AttackDistance { get; set; }

    public int IsBoss { get; set; }

    public string Golds { get; set; } = "";

    public string MonsterObj { get; set; } = "";

    [CellRange(0.01, 100)]

    public float ModelScl { get; set; }

    public string BulletObj { get; set; } = "";

    [CellRange(0, 1000)]

    public float LaunchSpeed { get; set; }

    public float CurHp;
    public GameObject? CurtObj;
    public Animator? Animator;
    public string AtkClipName = "";
    public float AtkClipDur;
    public MonsterState MonsterState = MonsterState.Move;
    public Action<float, bool>? OnHPChange;
    public int Gold;

    public void Init()
    {
        isEnd = false;
        _dead = false;
        _missingClipLogged = false;
        CurHp = Hp;
        learnAction.Clear();
        OnHPChange = null;
        time = 0;

        var parts = Golds.Split(',');
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.Integer, ScriptsFactory.CellCulture, out var min)
            || !int.TryParse(parts[1], NumberStyles.Integer, ScriptsFactory.CellCulture, out var max))
        {
            throw new FormatException($"Golds '{Golds}' of monster {ID} is not two whole numbers \"min,max\".");
        }

        Gold = max <= min ? min : GameRandom.Range(min, max);
    }

    public void SetOnHPChange(Action<float, bool> callback) => OnHPChange = callback;

    public void LearnWoundedAction(float value, bool isCritical, Action<bool>? woundedCallback = null) =>
        learnAction.Enqueue((value, isCritical, woundedCallback));

    public void Update()
    {
        if (learnAction.Count > 0 && !isEnd)
        {
            isEnd = true;
            ApplyQueued();
        }

        if (CurtObj.IsAlive())
        {
            Animator ??= CurtObj.GetComponentInChildren<Animator>(includeInactive: true);
            if (AtkClipName.Length == 0 && Animator?.runtimeAnimatorController is { } controller)
            {
                foreach (var clip in controller.animationClips)
                {
                    if (clip.name.ToLowerInvariant().EndsWith("_atk", StringComparison.Ordinal))
                    {
                        AtkClipName = clip.name;
                        AtkClipDur = clip.length;
                        break;
                    }
                }
            }

            // Once per monster: the content fault is the same every frame.
            if (AtkClipName.Length == 0 && !_missingClipLogged)
            {
                _missingClipLogged = true;
                Log.Error("Monster has no Atk Animation: " + Name);
            }
        }

        if (CurHp == 0)
        {
            time += Time.deltaTime;
            if (time > 1.5f)
            {
                Death();
            }
        }
    }

    public void ChangeState(MonsterState monsterState)
    {
        if (MonsterState == MonsterState.Death)
        {
            return;
        }

        if (CurtObj.IsAlive())
        {
            Animator ??= CurtObj.GetComponentInChildren<Animator>(includeInactive: true);
        }

        var trigger = monsterState switch
        {
            MonsterState.Idel or MonsterState.DeBuff => "Idle",
            MonsterState.Move => "Move",
            MonsterState.Attack => "Attack",
            MonsterState.Death => "Death",
            _ => null,
        };
        if (trigger is null)
        {
            return;
        }

        MonsterState = monsterState;
        if (Animator is { } animator)
        {
            // The animator follows the latest state only: a trigger left from a change overruled in the
            // same frame (a push or a ram cutting a swing short) would otherwise fire later, and the
            // body would walk while the record attacks.
            foreach (var other in StateTriggers)
            {
                if (!string.Equals(other, trigger, StringComparison.Ordinal))
                {
                    animator.ResetTrigger(other);
                }
            }

            animator.SetTrigger(trigger);
        }
    }

    private static readonly string[] StateTriggers = ["Idle", "Move", "Attack"];

    /// <summary>
    /// Frees the monster. The end of the death animation, the fallback timer and a clearing of all
    /// monsters can each get here; only the first one counts, so no monster pays out twice.
    /// </summary>
    public void Death()
    {
        if (_dead)
        {
            return;
        }

        _dead = true;
        learnAction.Clear();
        var ctrl = CurtObj.IsAlive() ? CurtObj.GetComponent<MonsterCtrl>() : null;
        EventCenter.TriggerEvent(new MonsterOfflineEvent(ctrl));
        var mgr = GlobalDataMgr.Instance;
        GoldsPool.CreateGold(this, Gold, mgr.GoldTarget);
        mgr.RemoveMonsterPool(this);
        if (CurtObj.IsAlive())
        {
            MonsterPool.RecoveryPool(CurtObj);
        }
    }

    /// <summary>Applies every queued hit in order until the queue is empty or the monster dies.</summary>
    private void ApplyQueued()
    {
        while (true)
        {
            var (value, isCritical, wounded) = learnAction.Dequeue();
            CurHp -= value;
            OnHPChange?.Invoke(value, isCritical);
            if (CurHp <= 0)
            {
                wounded?.Invoke(true);
                CurHp = 0;
                learnAction.Clear();
                ChangeState(MonsterState.Death);
                return;
            }

            wounded?.Invoke(false);
            if (learnAction.Count == 0)
            {
                isEnd = false;
                return;
            }
        }
    }
}
