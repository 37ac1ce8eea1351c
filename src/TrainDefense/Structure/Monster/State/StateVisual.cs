using Engine.Core;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Structure.Monster.State;

/// <summary>The picture of a status effect, hung on the monster's child that carries such pictures.</summary>
internal static class StateVisual
{
    /// <summary>The layer of the child that carries effect pictures, above the monster's head.</summary>
    public const int CarrierLayer = 13;

    public static GameObject? Attach(string path, MonsterCtrl monster, out Transform? carrier)
    {
        carrier = null;
        var template = PrefabUtility.GetGameObjectInPath(path);
        if (template is null)
        {
            // The effect works without its picture.
            return null;
        }

        var visual = EngineObject.Instantiate(template);
        var body = monster.Monster?.CurtObj;
        if (body.IsGone())
        {
            body = monster.gameObject;
        }

        var tr = body!.transform;
        for (var i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i);
            if (child.gameObject.layer == CarrierLayer)
            {
                carrier = child;
                visual.transform.SetParent(child, false);
                visual.transform.position = child.position;
                break;
            }
        }

        return visual;
    }

    public static void Remove(GameObject? visual)
    {
        if (visual.IsAlive())
        {
            EngineObject.Destroy(visual);
        }
    }
}
