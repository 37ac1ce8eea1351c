using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.MonsterSearchStatus;

namespace TrainDefense.Structure.VehicleGun;

/// <summary>
/// The stun gun: lightning strikes several monsters, then jumps from each to the nearest monster not yet
/// struck by that chain, one jump a frame, and may paralyse what it strikes. Each cycle shows the
/// lightning first (no search), then searches for the rest of the cooldown. Factors: 1 seconds the
/// lightning shows, 2 first targets, 3 jumps after each, 4 jump range, 5 seconds of paralysis.
/// </summary>
public class StunGunCtrl : MachineGunCtrl
{
    public const string MissingTargetError = "monsterSearchStatus.TargetMonsters[ThunderCount] == null";
    public const string ChainEndWarning = "ConductiveSearch end, ConductiveSearch.TargetMonster ReferenceEquals null";

    public string BulletName = "";

    [NonSerialized]
    public MonsterNearMonstersSearchStatus? monsterSearchStatus;

    public bool isShowAtkEffect;

    // Counts the lightning's show time and then the cooldown; the gun does not search while the first part runs.
    private readonly ScaledCountdown _cooldown;

    // Jumps in flight and jumps at rest: a chain borrows one for its whole run and gives it back at its end.
    private readonly Stack<Jump> _idleJumps = new();

    public StunGunCtrl() => _cooldown = new ScaledCountdown(beforeStep: left => isShowAtkEffect = left >= (VehicleGunModel?.AckCD ?? 0f));

    public float livingTime => VehicleGunModel?.Factor1 ?? 0f;

    public int thunderCount => VehicleGunModel.CountOf(VehicleGunModel?.Factor2 ?? 0f);

    public int ConductiveCount => VehicleGunModel.CountOf(VehicleGunModel?.Factor3 ?? 0f);

    public float ConductiveRange => VehicleGunModel?.Factor4 ?? 0f;

    public float ParalysisDuaration => VehicleGunModel?.Factor5 ?? 0f;

    public override bool ShouldFindTarget => !isShowAtkEffect && monsterSearchStatus is { } search && GunTargets.NeedSearch(search.TargetMonsters);

    public bool IsParalysisEnable() => ParalysisDuaration > 0f;

    public override void Init(bool enableRender)
    {
        base.Init(enableRender);
        if (VehicleGunModel is { } model)
        {
            BulletName = BulletPoolManager.RegisterBullet(model.BuiltObj);
        }
    }

    public override void SearchInit() => MonsterSearchStatus = monsterSearchStatus = NearMonstersSearch(thunderCount);

    public override void FindMonster(MonsterCtrl monsterCtrl) => monsterSearchStatus?.Filter(monsterCtrl);

    public override void SearchEndAction() => TakeFirstTarget(monsterSearchStatus);

    /// <summary>One cycle: the lightning's show time without searching, then the cooldown's searching.</summary>
    public override IEnumerator AttackTimer()
    {
        if (monsterSearchStatus is { } search && VehicleGunModel is { } model)
        {
            search.SearchCount = thunderCount;
            search.SearchRange = model.Range;
        }

        return _cooldown.Begin((VehicleGunModel?.AckCD ?? VehicleGunModel.MinAckCD) + livingTime);
    }

    public override void OnceAttackAction()
    {
        Shot();
        isShowAtkEffect = true;
    }

    public void Shot()
    {
        if (monsterSearchStatus is not { } search || search.TargetMonsters.Count == 0 || GunPoint is null)
        {
            return;
        }

        var targets = search.TargetMonsters;
        var n = thunderCount;
        for (var i = 0; i < n && i < targets.Count; i++)
        {
            if (targets[i].IsGone())
            {
                Log.Error(MissingTargetError);
                continue;
            }

            ShotThunder(GunPoint, targets[i], ConductiveCount);
        }

        targets.Clear();
    }

    /// <summary>The first strike of a chain, from the muzzle; the chain then jumps on from the struck monster.</summary>
    public void ShotThunder(Transform start, MonsterCtrl target, int capCount)
    {
        var body = BodyOf(target);
        Strike(start, target, body);
        var jump = TakeJump();
        jump.hadShot.Add(target);
        ShotThunder(jump, body, capCount);
    }

    /// <summary>One link of a chain: the next pass looks for the nearest monster this chain has not struck.</summary>
    public void ShotThunder(Transform front, int capCount, HashSet<MonsterCtrl> hadShot)
    {
        var jump = TakeJump();
        jump.hadShot.UnionWith(hadShot);
        ShotThunder(jump, front, capCount);
    }

    private static Transform BodyOf(MonsterCtrl monster) =>
        monster.myBodyCollider.IsAlive() ? monster.myBodyCollider.transform : monster.transform;

    // The chain ends once no jump is left; a count below 0 (from the data) ends it too.
    private void ShotThunder(Jump jump, Transform front, int capCount)
    {
        if (capCount <= 0)
        {
            GiveBack(jump);
            return;
        }

        jump.Queue(front, capCount);
    }

    /// <summary>Draws a bolt from <paramref name="from"/> to the monster's body and hurts the monster.</summary>
    private void Strike(Transform from, MonsterCtrl monster, Transform body)
    {
        if (VehicleGunModel is not { } model)
        {
            return;
        }

        if (PoolUtility.Instance.GetObjectByName(BulletName, out var obj) && obj?.GetComponent<ThunderLvingCtrl>() is { } thunder)
        {
            thunder.StartThunder(from, body, model.Factor1);
        }

        var roll = model.CalDamage();
        monster.Hurt(roll.value, roll.isCritical, null);
        if (IsParalysisEnable())
        {
            monster.TriggerParalysisState(model.Factor5, null);
        }
    }

    private Jump TakeJump() => _idleJumps.Count > 0 ? _idleJumps.Pop() : new Jump(this);

    private void GiveBack(Jump jump)
    {
        jump.hadShot.Clear();
        jump.front = null;
        _idleJumps.Push(jump);
    }

    /// <summary>
    /// The search of one jump and the chain's memory. The filter measures from where the last monster
    /// was struck, taken when the jump was queued: its body may be taken back by the pool before the pass.
    /// </summary>
    private sealed class Jump
    {
        public readonly MonsterNearMonstersSearchStatus search = new();
        public readonly HashSet<MonsterCtrl> hadShot = new(ReferenceEqualityComparer.Instance);
        public Transform? front;

        private readonly StunGunCtrl _gun;
        private readonly Action<MonsterCtrl> _filter;
        private readonly Action _pick;
        private Vector3 _frontPosition;
        private int _capCount;

        public Jump(StunGunCtrl gun)
        {
            _gun = gun;
            _filter = Filter;
            _pick = Pick;
        }

        public void Queue(Transform from, int capCount)
        {
            front = from;
            _frontPosition = from.position;
            _capCount = capCount;
            search.SearchCenterTransform = from;
            MonsterCollector.monsterSearchOnceActions.Add(_filter);
            MonsterCollector.OnceEndActions.Add(_pick);
        }

        private void Filter(MonsterCtrl monster)
        {
            if (hadShot.Contains(monster) || monster.Monster is not { } record || record.MonsterState == MonsterState.Death)
            {
                return;
            }

            var d = Vector3.Distance(monster.transform.position, _frontPosition);
            if (_gun.ConductiveRange > d)
            {
                search.NearMonsters.Add((monster, d));
            }
        }

        private void Pick()
        {
            search.TargetMonster = null;
            search.Sort();
            var near = search.NearMonsters;
            for (var i = 0; i < near.Count; i++)
            {
                var candidate = near[i].Monster;
                if (!hadShot.Contains(candidate) && candidate.IsAlive())
                {
                    search.TargetMonster = candidate;
                    break;
                }
            }

            search.Unset();
            if (search.TargetMonster is not { } victim)
            {
                Log.Warning(ChainEndWarning);
                _gun.GiveBack(this);
                return;
            }

            search.TargetMonster = null;
            hadShot.Add(victim);
            var body = BodyOf(victim);
            var from = front.IsAlive() ? front : body;
            _gun.Strike(from, victim, body);
            _gun.ShotThunder(this, body, _capCount - 1);
        }
    }
}
