using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Timing;
using Engine.Tweening;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Monster.State;

namespace TrainDefense.Structure.Monster;

using Animator = Engine.Animation.Animator;

/// <summary>
/// A monster's behaviour on its body: it walks to the Core, decides when to attack, lands its hits, takes
/// hurts and status effects, and dies. Guns, bullets, front cars and searches address it.
/// </summary>
public class MonsterCtrl : Behaviour, ITriggerEnter2D, ITriggerExit2D
{
    /// <summary>How close to the Core's centre a monster must stand to strike it without touching it.</summary>
    private const float MeleeReach = 1.5f;

    // Float steps rarely sum to a duration exactly: a 0.1 s shove ends in its sixth frame at 60 fps.
    private const double ShoveEndSnap = 1e-5;

    private static readonly Quaternion FacingLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly string[] StateTriggers = ["Idle", "Move", "Attack", "Death"];

    private Collider2D? _collider;
    public MonsterModel? Monster;
    public Vector3 tarPoint;
    public float time;
    public Transform? attackPoint;
    public bool isAttcking;
    public Rigidbody2D? rigidbody;
    private float _attackingTime;
    private readonly List<AnimatorClipInfo> _clipInfos = new(4);
    private readonly List<IMState> _states = new(3);
    private readonly List<Collider2D> _shapes = new(2);

    // Shapes of the Core this body touches now. Touching the Core is being in reach, however the body
    // stands; the count lets a stunned or pushed monster know where it is when it acts again.
    private int _coreContacts;

    // Set when the body was sent away for want of a Core: its record must not stay among the living.
    private bool _retired;

    // A shove under way (a flame jet's push, a ram's knock-back): stepped here rather than by a tween
    // made for it, so a crowd pushed about allocates nothing. It moves as a tween on the default ease
    // would, from the frame after it is given.
    private bool _shoving;
    private bool _shoveBegun;
    private int _shoveFrame;
    private float _shoveSeconds;
    private double _shoveElapsed;
    private EaseType _shoveEase;
    private Vector3 _shoveFrom;
    private Vector3 _shoveTo;

    /// <summary>The shape the guns hit: the child "HitShape".</summary>
    public Collider2D? myBodyCollider { get; set; }

    /// <summary>Where the guns aim: the hit shape's position.</summary>
    public Vector2 myBodyPosition
    {
        get
        {
            var p = myBodyCollider.IsAlive() ? myBodyCollider.transform.position : transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The Core's shape, taken when the monster took up its post.</summary>
    internal Collider2D? CoreShape => _collider;

    public void Init(MonsterModel monster)
    {
        Monster = monster;
        transform.localScale = new Vector3(monster.ModelScl, monster.ModelScl, monster.ModelScl);
        isAttcking = false;
        _attackingTime = 0;
        time = monster.CD;
        _coreContacts = 0;
        myBodyCollider = transform.Find("HitShape")?.gameObject.GetComponent<Collider2D>();
        if (myBodyCollider is not null)
        {
            myBodyCollider.enabled = true;
        }

        // The death of a reused body switched its own shape off; a new life starts with it on.
        gameObject.GetComponents(_shapes);
        foreach (var shape in _shapes)
        {
            shape.enabled = true;
        }

        _shapes.Clear();
        rigidbody = GetComponent<Rigidbody2D>();
        RestartAnimator();
        if (_retired)
        {
            GlobalDataMgr.Instance.RemoveMonsterPool(monster);
        }
    }

    /// <summary>
    /// Slides the body to <paramref name="to"/> over <paramref name="seconds"/> of scaled time, starting
    /// next frame from wherever it then stands; the walk gives way until it arrives. A new shove replaces
    /// one under way; the body going back to its pool ends it.
    /// </summary>
    public void Shove(Vector3 to, float seconds)
    {
        _shoving = true;
        _shoveBegun = false;
        _shoveFrame = Time.frameCount;
        _shoveSeconds = seconds;
        _shoveElapsed = 0;
        _shoveEase = Tweens.DefaultEase;
        _shoveTo = to;
    }

    public void Hurt(float value, bool isCritical, Action<bool>? woundedCallback = null) =>
        Monster?.LearnWoundedAction(value, isCritical, woundedCallback);

    public void TriggerBurnState(float damageFactor, float duration, float timeInterval, Action? callback = null)
    {
        if (FindRunning<BurnState>(gameObject) is { } burning)
        {
            burning.RefreshState();
            return;
        }

        var hp = Monster?.Hp ?? 0f;
        gameObject.AddComponent<BurnState>().Trigger(hp * damageFactor, duration, timeInterval, this, callback);
    }

    public void TriggerDizzyState(float duration, Action? callback = null)
    {
        if (FindRunning<DizzyState>(gameObject) is { } dizzy)
        {
            dizzy.RefreshState();
            return;
        }

        (FindEnded<DizzyState>(gameObject) ?? gameObject.AddComponent<DizzyState>()).Trigger(duration, this, callback);
    }

    public void TriggerParalysisState(float duration, Action? callback = null)
    {
        if (FindRunning<ParalysisState>(gameObject) is { } paralysis)
        {
            paralysis.RefreshState();
            return;
        }

        (FindEnded<ParalysisState>(gameObject) ?? gameObject.AddComponent<ParalysisState>()).Trigger(duration, this, callback);
    }

    /// <summary>Ends every status effect at once: the monster has started to die.</summary>
    public void DeathState()
    {
        gameObject.GetComponents(_states);
        foreach (var state in _states)
        {
            state.ReclaimState();
        }

        _states.Clear();
    }

    public void Death()
    {
        var record = Monster;
        MonsterCollector.monsterCtrlHashSet.Remove(this);
        record?.Death();
    }

    /// <summary>The hit of one attack, at its moment in the attack animation.</summary>
    public void Attck()
    {
        var record = Monster;
        if (record is null)
        {
            return;
        }

        var mgr = GlobalDataMgr.Instance;
        var core = mgr.GuardingCore;
        switch (record.MeleeRanged)
        {
            case 1:
                if (core.IsAlive() && attackPoint.IsAlive() && record.BulletObj.Length > 0)
                {
                    var c = core.position;
                    MonsterBulletPool.BuiltAttack(record.BulletObj, attackPoint, new Vector3(c.X, c.Y, 0f), record.LaunchSpeed, record.Harm);
                }

                break;
            case 0:
                // Pushed off since the swing began (a flame jet, a ram): the blow falls on nothing and the
                // monster walks back in.
                if (!InMeleeReach())
                {
                    isAttcking = false;
                    _attackingTime = 0;
                    record.ChangeState(MonsterState.Move);
                    return;
                }

                mgr.CoreModel?.LearnWoundedAction(record.Harm);
                break;
        }

        isAttcking = false;
        _attackingTime = 0;
        time = 0;
        record.ChangeState(MonsterState.Idel);
    }

    public Vector2 GetRandomPointInCollider(Collider2D collider)
    {
        var p = collider.transform.position;
        return new Vector2(p.X, p.Y);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsCoreShape(other))
        {
            return;
        }

        _coreContacts++;

        // A stun outlasts the touch; the monster strikes once it is free, as it still stands at the Core.
        if (Monster is { MonsterState: not MonsterState.DeBuff } record)
        {
            record.ChangeState(MonsterState.Attack);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (_coreContacts > 0 && IsCoreShape(other))
        {
            _coreContacts--;
        }
    }

    /// <summary>A status effect of the kind on the body that has not begun to end, if there is one.</summary>
    internal static T? FindRunning<T>(GameObject body)
        where T : Component, IMState
    {
        var list = Scratch<T>.List;
        body.GetComponents(list);
        T? found = null;
        foreach (var state in list)
        {
            // An effect ending this frame is still on the body until the frame is over; a trigger must
            // start a new one rather than refresh the one that is going.
            if (state is BurnState { IsEnded: true } or StunState { IsEnded: true })
            {
                continue;
            }

            found = state;
            break;
        }

        list.Clear();
        return found;
    }

    /// <summary>A stun of the kind on the body that has ended and waits to be started again, if there is one.</summary>
    internal static T? FindEnded<T>(GameObject body)
        where T : StunState
    {
        var list = Scratch<T>.List;
        body.GetComponents(list);
        T? found = null;
        foreach (var state in list)
        {
            if (state.IsEnded && !state.IsDestroyed)
            {
                found = state;
                break;
            }
        }

        list.Clear();
        return found;
    }

    /// <summary>Whether a shape belongs to the battle's Core.</summary>
    internal static bool IsCoreShape(Collider2D other)
    {
        var core = GlobalDataMgr.Instance.GuardingCore;
        return core.IsAlive() && other.transform.IsChildOf(core);
    }

    protected override void OnEnable() => TakeUpPost();

    protected override void OnDisable()
    {
        Monster = null;
        _coreContacts = 0;
        _shoving = false;
    }

    protected override void Update()
    {
        Act();
        if (_shoving && !_retired)
        {
            StepShove();
        }
    }

    private void Act()
    {
        var record = Monster;
        if (record is null || _retired)
        {
            return;
        }

        var dt = Time.deltaTime;
        time += dt;
        if (isAttcking && record.MonsterState == MonsterState.Attack)
        {
            _attackingTime += dt;
            if (_attackingTime > 1.5f * record.AtkClipDur)
            {
                _attackingTime = 0;
                CheckAttackClip(record);
                record.ChangeState(MonsterState.Move);
                if (!TakeUpPost())
                {
                    return;
                }
            }
        }

        if (record.MonsterState == MonsterState.Move)
        {
            Walk(record, dt);
        }

        var state = record.MonsterState;
        if ((state is MonsterState.Idel or MonsterState.Attack) && GlobalDataMgr.Instance.CoreModel is not null && time >= record.CD && !isAttcking)
        {
            if (record.MeleeRanged == 0 && !InMeleeReach())
            {
                // Pushed away between two blows: walk back before striking again.
                record.ChangeState(MonsterState.Move);
                return;
            }

            isAttcking = true;
            _attackingTime = 0;
            record.ChangeState(MonsterState.Attack);
        }
    }

    /// <summary>
    /// The enabling steps: the Core as target, the launch point, and a place among the live monsters.
    /// Without a Core the battle is over and the body goes, with its record.
    /// </summary>
    private bool TakeUpPost()
    {
        var core = GlobalDataMgr.Instance.GuardingCore;
        if (core.IsGone())
        {
            Retire();
            return false;
        }

        _collider = core!.GetComponent<Collider2D>();
        var c = core.position;
        tarPoint = new Vector3(c.X, c.Y, 0f);
        attackPoint = transform.Find("BuiltPoint");
        isAttcking = false;
        MonsterCollector.monsterCtrlHashSet.Add(this);
        return true;
    }

    private void Retire()
    {
        _retired = true;
        MonsterCollector.monsterCtrlHashSet.Remove(this);
        if (Monster is { } record)
        {
            GlobalDataMgr.Instance.RemoveMonsterPool(record);
        }

        Destroy(gameObject);
    }

    private void Walk(MonsterModel record, float dt)
    {
        // The facing and the step are written together at the end, once, and only where they change:
        // every write tells physics the body moved.
        var facing = transform.localPosition.X > 0 ? FacingLeft : Quaternion.Identity;
        var pos = transform.position;
        var core = GlobalDataMgr.Instance.GuardingCore;
        if (core.IsAlive())
        {
            var c = core.position;
            if (_coreContacts > 0 || (Vector3.Distance(c, pos) < MeleeReach && InsideCore(pos)))
            {
                transform.localRotation = facing;
                record.ChangeState(MonsterState.Attack);
                return;
            }

            if (rigidbody is null || rigidbody.velocity.LengthSquared() < 1e-10f)
            {
                tarPoint = new Vector3(c.X, c.Y, 0f);
            }

            var reach = record.AttackDistance * record.AttackDistance;
            if (record.MeleeRanged == 1 && Vector3.DistanceSquared(c, pos) <= reach)
            {
                transform.localRotation = facing;
                record.ChangeState(MonsterState.Attack);
                return;
            }
        }

        var to = tarPoint - pos;
        var step = record.Speed * dt;
        var left = to.Length();
        var next = left <= step ? tarPoint : pos + (to / left * step);
        transform.localRotation = facing;
        transform.position = new Vector3(next.X, next.Y, 0f);
    }

    // After the walk, so the shove has the last word on where the body stands while it lasts.
    private void StepShove()
    {
        if (_shoveFrame == Time.frameCount)
        {
            return;
        }

        if (!_shoveBegun)
        {
            _shoveBegun = true;
            _shoveFrom = transform.position;
        }

        _shoveElapsed += Time.deltaTime;
        var d = (double)_shoveSeconds;
        if (!(d > 0) || _shoveElapsed >= d - ShoveEndSnap)
        {
            _shoving = false;
            transform.position = _shoveTo;
            return;
        }

        var p = Ease.Evaluate(_shoveEase, (float)(_shoveElapsed / d));
        transform.position = _shoveFrom + ((_shoveTo - _shoveFrom) * p);
    }

    private bool InMeleeReach()
    {
        if (_coreContacts > 0)
        {
            return true;
        }

        var core = GlobalDataMgr.Instance.GuardingCore;
        var pos = transform.position;
        return core.IsAlive() && Vector3.Distance(core.position, pos) < MeleeReach && InsideCore(pos);
    }

    private static bool InsideCore(Vector3 pos)
    {
        var layer = GlobalDataMgr.kLayerCore;
        return layer >= 0 && Physics2D.OverlapPoint(new Vector2(pos.X, pos.Y), 1 << layer) is not null;
    }

    private void CheckAttackClip(MonsterModel record)
    {
        var animator = record.Animator;
        _clipInfos.Clear();
        animator?.GetCurrentAnimatorClipInfo(0, _clipInfos);
        foreach (var info in _clipInfos)
        {
            if (info.clip.name == record.AtkClipName)
            {
                _clipInfos.Clear();
                return;
            }
        }

        var playing = _clipInfos.Count > 0 ? _clipInfos[0].clip.name : "none";
        _clipInfos.Clear();
        Log.Error("Monster is attacking but not playing Attack Animation: " + record.Name + ", clip=" + playing);
    }

    /// <summary>A reused body still stands in the pose of its last death; it starts its new life afresh.</summary>
    private void RestartAnimator()
    {
        var animator = GetComponentInChildren<Animator>(includeInactive: true);
        if (animator?.runtimeAnimatorController?.defaultState is not { } start)
        {
            return;
        }

        foreach (var trigger in StateTriggers)
        {
            animator.ResetTrigger(trigger);
        }

        animator.Play(start.name, 0, 0f);
    }

    private static class Scratch<T>
    {
        public static readonly List<T> List = new(2);
    }
}
