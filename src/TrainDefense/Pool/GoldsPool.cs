/*
 * Keeps coins for reuse by moving them between two holder objects, so the idle stock is simply the
 * children of one of them. PoolInit has to run first, because it makes both holders. CreateGold
 * takes an idle coin or instantiates one, places it at the monster and calls Init on its
 * GoldMoveUI; RecoveryGoldPool parks it again and adds its value to the gold in GlobalDataMgr.
 */
using Engine.Core;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;

namespace TrainDefense.Pool;

/// <summary>Dropped coins: idle under "Golds", flying under "ActiveGold"; gold is credited when a coin arrives.</summary>
public static class GoldsPool
{
    static GoldsPool() => GameStatics.OnNewRun(ResetForNewRun);

    public static string GoldPath = "Prefabs/Monster/Gold";
    private static GameObject? parent;
    private static GameObject? activeParent;

    /// <summary>
    /// Old holders are destroyed before new ones are made, so a repeated call leaves one of each,
    /// not a second pair.
    /// </summary>
    public static void PoolInit()
    {
        if (parent.IsAlive())
        {
            EngineObject.DestroyImmediate(parent);
        }

        if (activeParent.IsAlive())
        {
            EngineObject.DestroyImmediate(activeParent);
        }

        parent = new GameObject("Golds");
        activeParent = new GameObject("ActiveGold");
    }

    public static void CreateGold(MonsterModel monster, int value, Transform? target)
    {
        // A coin is decoration: whatever goes wrong here must never reach the monster's death.
        try
        {
            GameObject coin;
            if (parent.IsAlive() && parent.transform.childCount > 0)
            {
                coin = parent.transform.GetChild(0).gameObject;
            }
            else
            {
                coin = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath(GoldPath)!);
            }

            // Leaving the idle holder is what marks the coin as taken: the next call looks only at
            // that holder's children.
            coin.transform.SetParent(activeParent!.transform, false);
            coin.transform.SetPositionAndRotation(monster.CurtObj!.transform.position, System.Numerics.Quaternion.Identity);
            coin.SetActive(true);
            coin.GetComponent<GoldMoveUI>()!.Init(value, target);
        }
        catch (Exception)
        {
        }
    }

    public static void RecoveryGoldPool(GameObject coin, int value)
    {
        try
        {
            coin.SetActive(false);
            coin.transform.SetParent(parent!.transform, false);
            var mgr = GlobalDataMgr.Instance;
            mgr.GlobalGold = Structure.Player.Player.AddCurrency(mgr.GlobalGold, value);
        }
        catch (Exception)
        {
        }
    }

    internal static void ResetForNewRun()
    {
        // The holders are only forgotten here, not destroyed; PoolInit makes the next pair.
        parent = null;
        activeParent = null;
        GoldPath = "Prefabs/Monster/Gold";
    }
}
