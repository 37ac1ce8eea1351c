using Engine.Core;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Structure.VehicleGun;

/// <summary>What the guns with several targets share.</summary>
internal static class GunTargets
{
    /// <summary>A new search is due when the last one found nothing or one of its monsters is gone.</summary>
    public static bool NeedSearch(List<MonsterCtrl> targets)
    {
        if (targets.Count == 0)
        {
            return true;
        }

        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].IsGone())
            {
                return true;
            }
        }

        return false;
    }
}
