using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Structure.FrontCar;

/// <summary>
/// The power car: with one star every gun's critical chance rises by 10 points, with two it carries an
/// electric gun; whatever it rams is knocked back.
/// </summary>
public class Tomato : FrontCarCtrl
{
    public const int ElectricGunId = 10002;
    public const float KnockBack = 0.3f;
    public const float KnockBackSeconds = 0.1f;

    /// <summary>Receives the electric gun; its children are the firing lines.</summary>
    public GameObject? ElectricAtkDetector;

    [NonSerialized]
    public ElectricGunCtrl? electricGunCtrl;

    public override void OnLoad()
    {
        if (currentCarLevel > 0)
        {
            TrainCritChanceUp10();
        }

        if (currentCarLevel > 1)
        {
            LoadElectronicGun().Forget("Loading the electric gun");
        }
    }

    /// <summary>Battle sums, cleared at every launch: each battle with this car gets exactly +10.</summary>
    public void TrainCritChanceUp10()
    {
        var mgr = GlobalDataMgr.Instance;
        mgr.headStockCriticalProbability += 10;
        mgr.CarCannonCriticalProbability += 10;
    }

    public async Task LoadElectronicGun()
    {
        if (ElectricAtkDetector.IsGone())
        {
            Log.Error(name + " has no electric gun object; it fires nothing");
            return;
        }

        electricGunCtrl = ElectricAtkDetector.AddComponent<ElectricGunCtrl>();
        var record = await GlobalDataMgr.Instance.GetVehicleGunModelInId(ElectricGunId);
        if (record is null || electricGunCtrl.IsGone())
        {
            Log.Error("the electric gun has no gun record " + ElectricGunId + "; it stays idle");
            return;
        }

        electricGunCtrl.VehicleGunModel = record;
        electricGunCtrl.Init(false);
    }

    /// <summary>
    /// The knock-back: a short shove away from the car. A rammed monster walks on; a stunned one stays
    /// stunned (the stun gives its state back when it ends), and an attack cut short is over, so the
    /// monster can start the next one once it is back at the Core.
    /// </summary>
    public override void PunchMonster(MonsterCtrl monsterCtrl)
    {
        var body = monsterCtrl.transform;
        var dir = body.position - transform.position;
        var length = dir.Length();
        dir = length > 1e-5f ? dir / length : Vector3.Zero;
        monsterCtrl.Shove(body.position + (dir * KnockBack), KnockBackSeconds);
        if (monsterCtrl.Monster is not { } record || record.MonsterState == MonsterState.DeBuff)
        {
            return;
        }

        if (record.MonsterState == MonsterState.Attack)
        {
            monsterCtrl.isAttcking = false;
        }

        record.ChangeState(MonsterState.Move);
    }
}
