using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.Technology;

namespace TrainDefense.UI;

/// <summary>The menu's red-dot rules and the placement of hints, apart from the tabs that show them.</summary>
public static class MenuRules
{
    public const int MaxStars = 5;

    // The dot is polled twice a second for the run: its keys are made once.
    private static readonly string[] StarKeys = ["headstock0", "headstock1", "headstock2"];

    /// <summary>
    /// A front car can gain a star now: it is below 5 stars and its shards reach the next step's price.
    /// A car without a shard entry or a step row (the fleet page not built yet, a car without steps) does not qualify.
    /// </summary>
    public static bool FleetDot(Player player)
    {
        var mgr = GlobalDataMgr.Instance;
        for (var id = 1; id <= 2; id++)
        {
            var stars = PlayerPrefs.GetInt(StarKeys[id]);
            if (stars >= MaxStars)
            {
                continue;
            }

            if (mgr.GetFrontUpData(id, Math.Max(stars, 0)) is { } step
                && player.DebrisCount.TryGetValue(id, out var shards) && shards >= step.CountPara)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A technology node can be bought now by level and branch (the price is not compared).</summary>
    public static bool TechDot(Player player)
    {
        var lv = player.CurtLv;
        var m = PlayerPrefs.GetInt("MidUnLock");
        var r = PlayerPrefs.GetInt("RigUnLock");
        foreach (var (_, tech) in GlobalDataMgr.Instance.TexhDic)
        {
            if (Buyable(tech, lv, m, r))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The node the page marks with its arrow: the player's level reaches it and its branch key is exactly the node before it.</summary>
    public static bool Buyable(Tech tech, int lv, int mid, int rig) => tech.Type switch
    {
        1 => lv >= tech.New_Lv && rig == tech.Last_Lv,
        2 => lv >= tech.New_Lv && mid == tech.Last_Lv,
        _ => false,
    };

    /// <summary>An object's position in the local space of the nearest canvas above it, which is where a hint is placed.</summary>
    public static Vector2 CanvasLocal(Transform target)
    {
        var canvas = target.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return new Vector2(target.position.X, target.position.Y);
        }

        var p = canvas.rootCanvas.transform.InverseTransformPoint(target.position);
        return new Vector2(p.X, p.Y);
    }
}
