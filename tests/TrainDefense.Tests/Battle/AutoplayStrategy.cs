using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Battle;

/// <summary>
/// A sensible player at the card choice: a gun while a car is free (the given first gun first, then
/// guns not yet on the train), then the card that strengthens the strongest gun on the train.
/// Given to an <see cref="Autoplay"/> as its choice of card.
/// </summary>
public sealed class AutoplayStrategy : IDisposable
{
    private readonly int _firstGun;
    private readonly List<VehicleGunModel> _heldBack = [];
    private bool _firstPicked;

    /// <param name="firstGun">The gun id to pick first; 0 for no preference.</param>
    public AutoplayStrategy(int firstGun = 0)
    {
        _firstGun = firstGun;
        EventCenter.StartListenToEvent<NotSelectedEvent>(OnPicked);
    }

    /// <summary>
    /// Right after the launch filled the draw pool: keeps every other gun out of it until the first gun
    /// is picked, so the first choice is sure to offer it.
    /// </summary>
    public void HoldBackOtherGuns()
    {
        if (_firstGun == 0)
        {
            return;
        }

        var pool = GlobalDataMgr.Instance.ExtractableContent;
        _heldBack.AddRange(pool.OfType<VehicleGunModel>().Where(g => g.ID != _firstGun));
        pool.RemoveAll(c => c is VehicleGunModel g && g.ID != _firstGun);
    }

    /// <summary>How much damage a gun deals in a second, roughly, counting its shots or targets.</summary>
    public static float Strength(VehicleGunModel gun) =>
        gun.Hurt * MathF.Max(1f, gun.Factor3) / MathF.Max(gun.AckCD, VehicleGunModel.MinAckCD);

    /// <summary>The index of the card to take among those offered.</summary>
    public int Choose(IReadOnlyList<BaseClass> offered)
    {
        var mgr = GlobalDataMgr.Instance;
        var mounted = mgr.VehicleGunModels;
        if (mounted.Count < (mgr.TrailModel?.TrainLength ?? 0))
        {
            var gun = -1;
            for (var i = 0; i < offered.Count; i++)
            {
                if (offered[i] is not VehicleGunModel g)
                {
                    continue;
                }

                if (!_firstPicked && g.ID == _firstGun)
                {
                    return i;
                }

                if (gun < 0 || (mounted.Any(m => m.ID == ((VehicleGunModel)offered[gun]!).ID) && mounted.All(m => m.ID != g.ID)))
                {
                    gun = i;
                }
            }

            if (gun >= 0)
            {
                return gun;
            }
        }

        var best = -1;
        var bestStrength = float.MinValue;
        for (var i = 0; i < offered.Count; i++)
        {
            if (offered[i] is not BatteryLiftingModel card || mounted.FirstOrDefault(m => m.ID == card.VehicleGunID) is not { } owner)
            {
                continue;
            }

            var strength = Strength(owner);
            if (strength > bestStrength)
            {
                best = i;
                bestStrength = strength;
            }
        }

        return best >= 0 ? best : 0;
    }

    public void Dispose() => EventCenter.StopListenToEvent<NotSelectedEvent>(OnPicked);

    private void OnPicked(NotSelectedEvent e)
    {
        if (_firstPicked || e.BaseClass is not VehicleGunModel)
        {
            return;
        }

        _firstPicked = true;
        GlobalDataMgr.Instance.ExtractableContent.AddRange(_heldBack);
        _heldBack.Clear();
    }
}
