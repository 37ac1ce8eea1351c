using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Structure.FrontCar;

/// <summary>
/// The steam car: with one star it sprays steam from its nozzles, with two all damage of the battle
/// rises by 15 percent; whatever it rams is dazed for half a second.
/// </summary>
public class Mallard : FrontCarCtrl
{
    public const int SteamGunId = 10001;
    public const float DizzySeconds = 0.5f;

    /// <summary>Receives the sprayer; its children are the nozzles.</summary>
    public Transform? Steam;

    [NonSerialized]
    public SteamCtrl? steamCtrl;

    public override void OnLoad()
    {
        if (currentCarLevel > 0)
        {
            LoadSteamThrower().Forget("Loading the steam sprayer");
        }

        if (currentCarLevel > 1)
        {
            TrainDamageUp15();
        }
    }

    public async Task LoadSteamThrower()
    {
        if (Steam.IsGone())
        {
            Log.Error(name + " has no steam object; it sprays nothing");
            return;
        }

        steamCtrl = Steam.gameObject.AddComponent<SteamCtrl>();
        var record = await GlobalDataMgr.Instance.GetVehicleGunModelInId(SteamGunId);
        if (record is null || steamCtrl.IsGone())
        {
            Log.Error("the steam sprayer has no gun record " + SteamGunId + "; it stays idle");
            return;
        }

        steamCtrl.VehicleGunModel = record;
        steamCtrl.StartAttack();
    }

    public void TrainDamageUp15()
    {
        var mgr = GlobalDataMgr.Instance;
        mgr.headstockHunt += 15;
        mgr.CarCannonHunt += 15;
    }

    public override void PunchMonster(MonsterCtrl monsterCtrl) => monsterCtrl.TriggerDizzyState(DizzySeconds, null);
}
