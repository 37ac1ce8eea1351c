using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using TrainDefense.Animator;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Structure.FrontCar;

/// <summary>
/// The steam car's sprayer: after each pause it sprays from every nozzle for a while, hurting every
/// monster along each nozzle's short ray at each damage tick, once per tick however many rays cross it.
/// Factors: 1 seconds between damage ticks, 2 seconds a spray lasts; the cooldown is the pause.
/// </summary>
public class SteamCtrl : Behaviour
{
    /// <summary>How far a nozzle's steam reaches.</summary>
    public const float Reach = 2f;

    private static readonly RaycastHit2D[] Hits = new RaycastHit2D[32];

    public readonly HashSet<MonsterCtrl> hitedMonsters = new(ReferenceEqualityComparer.Instance);

    private readonly ScaledCountdown _countdown = new();

    [NonSerialized]
    private Coroutine? _cycle;

    public VehicleGunModel? VehicleGunModel { get; set; }

    public float SteamAtkHurtingTime => VehicleGunModel?.Factor1 ?? 0f;

    public float SteamAtkEffectDuration => VehicleGunModel?.Factor2 ?? 0f;

    protected override void Awake() => Spray(false);

    public void StartAttack()
    {
        if (VehicleGunModel is null)
        {
            Log.Error(name + ": the steam sprayer has no gun record; it stays idle");
            return;
        }

        StopCoroutine(_cycle);
        _cycle = StartCoroutine(Cycle());
    }

    public void Spray(bool bSpray)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var nozzle = transform.GetChild(i);
            if (nozzle.GetComponent<SequenceAnimation>() is not { } animation)
            {
                continue;
            }

            if (bSpray)
            {
                animation.PlayAnimation(0f);
            }
            else
            {
                animation.EndAnimation();
                if (nozzle.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    sprite.sprite = null;
                }
            }
        }
    }

    /// <summary>One nozzle's ray: every monster it meets, in order, hurt once per tick.</summary>
    public void HurtMonster(Vector3 startPos, Vector3 dir, float dis)
    {
        var layer = GlobalDataMgr.kLayerMonsterHitShape;
        if (layer < 0 || VehicleGunModel is not { } model)
        {
            return;
        }

        var n = Physics2D.RaycastNonAlloc(new Vector2(startPos.X, startPos.Y), new Vector2(dir.X, dir.Y), dis, Hits, 1 << layer);
        for (var i = 0; i < n; i++)
        {
            var monster = Hits[i].collider?.GetComponentInParent<MonsterCtrl>();
            Hits[i] = default;
            if (monster.IsGone() || !hitedMonsters.Add(monster!))
            {
                continue;
            }

            var roll = model.CalDamage();
            monster!.Hurt(roll.value, roll.isCritical, null);
        }
    }

    /// <summary>The cooldown before a spray: the record's cooldown, counted in scaled frame time; at least a frame.</summary>
    public virtual IEnumerator AttackTimer() => _countdown.Begin(VehicleGunModel?.AckCD ?? VehicleGunModel.MinAckCD);

    // One routine for the sprayer's life, so a cycle allocates nothing.
    private IEnumerator Cycle()
    {
        while (true)
        {
            var pause = AttackTimer();
            while (pause.MoveNext())
            {
                yield return pause.Current;
            }

            Spray(true);
            var living = 0f;
            var hurting = SteamAtkHurtingTime;

            // A spray of no length still takes its frame, so a cycle never repeats within one.
            do
            {
                var dt = Time.deltaTime;
                living += dt;
                hurting += dt;
                if (hurting > SteamAtkHurtingTime)
                {
                    Tick();
                    hurting = 0f;
                }

                yield return null;
            }
            while (living < SteamAtkEffectDuration);

            Spray(false);
        }
    }

    private void Tick()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var nozzle = transform.GetChild(i);
            HurtMonster(nozzle.position, nozzle.right, Reach);
        }

        hitedMonsters.Clear();
    }
}
