/*
 * Shows damage numbers above monsters and reuses them, with the children of one holder as the idle
 * stock. SetHpText takes an idle number or instantiates one, hangs it on the monster's canvas and
 * hands the value to its HpUI. RecoveryHpPool hides it, restores its colour and puts it back under
 * the holder that PoolInit made.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;

namespace TrainDefense.Pool;

/// <summary>Floating damage numbers, idle under "Hp"; a critical one is red until it comes back.</summary>
public static class HPPool
{
    static HPPool() => GameStatics.OnNewRun(ResetForNewRun);

    public static string HpPath = "Prefabs/HP/MonsterHp";
    private static GameObject? parent;

    public static void PoolInit()
    {
        if (parent.IsAlive())
        {
            EngineObject.DestroyImmediate(parent);
        }

        parent = new GameObject("Hp");
    }

    public static void SetHpText(GameObject monster, int value, bool isCritical)
    {
        GameObject number;
        if (parent.IsAlive() && parent.transform.childCount > 0)
        {
            number = parent.transform.GetChild(0).gameObject;
        }
        else
        {
            // The template is needed only when no idle number is left, so a wrong path throws here
            // and not in PoolInit.
            var template = PrefabUtility.GetGameObjectInPath(HpPath)
                ?? throw new InvalidOperationException("No damage-number template at " + HpPath);
            number = EngineObject.Instantiate(template);
        }

        // Only a critical hit sets a colour; a plain one relies on RecoveryHpPool having turned a
        // reused number white.
        if (isCritical && number.GetComponent<Text>() is { } text)
        {
            text.color = Color.red;
        }

        var canvas = monster.GetComponentInChildren<Canvas>();
        // A monster without a canvas gives a null parent, so the number then hangs under nothing.
        number.transform.SetParent(canvas?.transform, false);
        number.transform.SetPositionAndRotation(monster.transform.position, System.Numerics.Quaternion.Identity);
        number.SetActive(true);
        number.GetComponent<HpUI>()?.Init(value, isCritical);
    }

    public static void RecoveryHpPool(GameObject number)
    {
        number.SetActive(false);
        if (number.GetComponent<Text>() is { } text)
        {
            text.color = Color.white;
        }

        number.transform.SetParent(parent?.transform, false);
    }

    internal static void ResetForNewRun()
    {
        parent = null;
        HpPath = "Prefabs/HP/MonsterHp";
    }
}
