using Engine.Core;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Battle;

/// <summary>
/// Plays a level without a player: launches it, and at every card choice picks the first card the
/// way the choice would (a gun while a car is free, else an upgrade card), raising the same event.
/// </summary>
public sealed class Autoplay : IDisposable
{
    private readonly bool _pickGuns;

    public Autoplay(bool pickGuns = true)
    {
        _pickGuns = pickGuns;
        EventCenter.StartListenToEvent<SkillUpEvent>(OnSkillUp);
        EventCenter.StartListenToEvent<GameOverEvent>(OnGameOver);
    }

    public int Choices { get; private set; }

    public int GunsPicked { get; private set; }

    public int CardsPicked { get; private set; }

    public GameOverEvent? Result { get; private set; }

    /// <summary>When set, asked which card to take among those on offer; null keeps the usual choice.</summary>
    public Func<IReadOnlyList<BaseClass>, int>? Choose { get; set; }

    /// <summary>Chooses the level and the front car and launches the battle as the car page does.</summary>
    public static void Launch(int levelId, int carId)
    {
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = ScriptsFactoryRows.Level(levelId);
        mgr.CurtCarModel = mgr.CartJson.FrontCarModels.Single(c => c.ID == carId);
        var page = new GameObject("CarPage").AddComponent<SelectCarUI>();
        page.NewbieStart();
    }

    public void Dispose()
    {
        EventCenter.StopListenToEvent<SkillUpEvent>(OnSkillUp);
        EventCenter.StopListenToEvent<GameOverEvent>(OnGameOver);
    }

    private void OnSkillUp(SkillUpEvent e)
    {
        Choices++;
        var mgr = GlobalDataMgr.Instance;
        var cars = mgr.TrailModel?.TrainLength ?? 0;
        if (Choose is not null && mgr.ExtractableContent.Count > 0)
        {
            // Every entry of the draw pool is on offer.
            var offered = mgr.ExtractableContent.Where(c => _pickGuns || c is not VehicleGunModel).ToList();
            var chosen = offered.Count > 0 ? Choose(offered) : -1;
            if (chosen >= 0 && chosen < offered.Count)
            {
                Take(offered[chosen], mgr.VehicleGunModels.Count < cars);
            }

            return;
        }

        if (_pickGuns && mgr.VehicleGunModels.Count < cars
            && mgr.ExtractableContent.OfType<VehicleGunModel>().FirstOrDefault(g => mgr.VehicleGunModels.All(m => m.ID != g.ID)) is { } gun)
        {
            GunsPicked++;
            EventCenter.TriggerEvent(new NotSelectedEvent(gun));
            mgr.SetGlobalVehicleGunModels(gun);
            return;
        }

        if (mgr.ExtractableContent.OfType<BatteryLiftingModel>().FirstOrDefault() is { } card)
        {
            CardsPicked++;
            EventCenter.TriggerEvent(new NotSelectedEvent(card));
            mgr.SetBatteryLiftingModels(card);
        }
    }

    private void Take(BaseClass record, bool carFree)
    {
        var mgr = GlobalDataMgr.Instance;
        if (record is VehicleGunModel gun && carFree)
        {
            GunsPicked++;
            EventCenter.TriggerEvent(new NotSelectedEvent(gun));
            mgr.SetGlobalVehicleGunModels(gun);
        }
        else if (record is BatteryLiftingModel card)
        {
            CardsPicked++;
            EventCenter.TriggerEvent(new NotSelectedEvent(card));
            mgr.SetBatteryLiftingModels(card);
        }
    }

    private void OnGameOver(GameOverEvent e) => Result ??= e;
}
