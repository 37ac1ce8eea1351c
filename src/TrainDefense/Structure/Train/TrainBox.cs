/*
 * Mounts a gun on a car in two steps that must run in order: LoadGunPreafab clones the template
 * and keeps its controller, then EmbarkVehicleGun gives that controller its record and starts it.
 */
using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Structure.Train;

/// <summary>One car behind the head; it carries at most one gun, under its child "Components".</summary>
public class TrainBox : CircleTrain
{
    public VehicleGunCtrl? VehicleGunCtrl;

    public void LoadGunPreafab(string prefabName)
    {
        var template = PrefabUtility.GetGameObjectInPath(prefabName);
        if (template is null)
        {
            Log.Error("no gun template at " + prefabName);
            return;
        }

        var gun = Instantiate(template, transform.Find("Components") ?? transform);
        VehicleGunCtrl = gun.GetComponent<VehicleGunCtrl>();
        gun.transform.position = transform.position;
        gun.transform.SetAsLastSibling();
    }

    public void EmbarkVehicleGun(VehicleGunModel vehicleGunModel)
    {
        // No template was loaded, or it carried no controller.
        if (VehicleGunCtrl is null)
        {
            return;
        }

        VehicleGunCtrl.gameObject.SetActive(true);
        // The record must be set before Init, as MachineGunCtrl.Init sets up its bullets and
        // search from it.
        VehicleGunCtrl.VehicleGunModel = vehicleGunModel;
        VehicleGunCtrl.Init(true);
    }
}
