using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using TrainDefense.Structure.Monster;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Structure.VehicleGun;

using Animator = Engine.Animation.Animator;
using SearchStrategy = TrainDefense.Structure.Monster.MonsterSearchStatus.MonsterSearchStatus;

/// <summary>
/// What every gun on a car shares: it asks the live-monster registry for a target whenever it has none,
/// turns its sprite to the target every frame, and runs its attack cycle: a cooldown, then one attack
/// released at the end of the next registry pass, after that pass's searches. The kinds decide how
/// they search, how long a cooldown lasts and what an attack fires.
/// </summary>
public class VehicleGunCtrl : Behaviour
{
    public Transform? GunPoint;
    public Transform? SpriteObj;
    public Animator? Animator;
    public MonsterCtrl? TargetMonster;

    // Bound once: the registry's queues take these every frame a gun searches and at every attack.
    private readonly Action<MonsterCtrl> _findMonster;
    private readonly Action _searchEnd;
    private readonly Action _onceAttack;
    private readonly ScaledCountdown _countdown = new();

    [NonSerialized]
    private Coroutine? _cycle;

    public VehicleGunCtrl()
    {
        _findMonster = FindMonster;
        _searchEnd = SearchEndAction;
        _onceAttack = OnceAttackAction;
    }

    public VehicleGunModel? VehicleGunModel { get; set; }

    public virtual bool ShouldFindTarget => TargetMonster.IsGone();

    /// <summary>The kind's search strategy, whose range follows the record at every cooldown start.</summary>
    protected virtual SearchStrategy? SearchStrategy => null;

    protected override void Awake()
    {
        SpriteObj = transform.Find("SpriteObj");
        GunPoint = SpriteObj?.Find("GunPoint");
        Animator = SpriteObj?.GetComponent<Animator>();
    }

    // Also while paused: the gun keeps searching and aiming, only its cooldown stands still.
    protected override void Update() => LookAt();

    protected override void OnDisable() => UnregisterSearchEvent();

    public virtual void Init(bool enableRender)
    {
        if (VehicleGunModel is null)
        {
            Log.Error(name + " has no gun record; it does not start");
            return;
        }

        if (enableRender && Animator is not null)
        {
            Animator.runtimeAnimatorController = AnimatorUtility.GetController(VehicleGunModel.GunAnimator);
        }

        RegisterBatteryLiftingModelEvent();
        SpriteObj?.gameObject.SetActive(enableRender);
        StopCoroutine(_cycle);
        _cycle = StartCoroutine(AttackCycle());
    }

    public virtual void UnregisterSearchEvent()
    {
    }

    /// <summary>The cooldown: the record's current <c>AckCD</c>, counted in scaled frame time.</summary>
    public virtual IEnumerator AttackTimer()
    {
        if (SearchStrategy is { } search && VehicleGunModel is not null)
        {
            search.SearchRange = VehicleGunModel.Range;
        }

        return Cooldown(VehicleGunModel?.AckCD ?? VehicleGunModel.MinAckCD);
    }

    public virtual void SearchEndAction()
    {
    }

    public virtual void Attack() => MonsterCollector.OnceEndActions.Add(_onceAttack);

    public virtual void StartAttck(float damage)
    {
    }

    public virtual void RegisterBatteryLiftingModelEvent()
    {
    }

    public virtual void UnRegisterBatteryLiftingModelEvent()
    {
    }

    public virtual void FindMonster(MonsterCtrl monsterCtrl)
    {
    }

    public virtual void OnceAttackAction()
    {
    }

    /// <summary>Counts <paramref name="seconds"/> down, one frame's scaled time before each frame's wait.</summary>
    protected IEnumerator Cooldown(float seconds) => _countdown.Begin(seconds);

    protected virtual void LookAt()
    {
        if (ShouldFindTarget)
        {
            MonsterCollector.monsterSearchOnceActions.Add(_findMonster);
            MonsterCollector.OnceEndActions.Add(_searchEnd);
        }

        if (TargetMonster.IsAlive() && SpriteObj is not null)
        {
            var target = TargetMonster.transform.position;
            var gun = transform.position;
            SpriteObj.rotation = Rotation.AboutZ(MathF.Atan2(target.Y - gun.Y, target.X - gun.X) * Rotation.Rad2Deg);
        }
    }

    // One routine for the gun's life: each pass is a cooldown, then an attack, and the next cooldown
    // begins in the same frame.
    private IEnumerator AttackCycle()
    {
        while (true)
        {
            yield return AttackTimer();
            Attack();
        }
    }
}
