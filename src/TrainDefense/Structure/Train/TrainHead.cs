using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Structure.FrontCar;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Structure.Train;

/// <summary>The locomotive: it walks the track and carries the chosen front car.</summary>
public class TrainHead : CircleTrain
{
    public FrontCarCtrl? frontCarCtrl;

    public Transform? FrontCar;

    protected override void Awake() => FrontCar = transform.Find("FrontCar");

    public void EmbarkFrontCar(FrontCarModel frontCarModel)
    {
        var template = PrefabUtility.GetGameObjectInPath(frontCarModel.ModelObj);
        if (template is null)
        {
            // The train still runs; it only has no body to ram with.
            Log.Error("no front car template at " + frontCarModel.ModelObj);
            return;
        }

        var car = Instantiate(template, FrontCar ?? transform);
        frontCarCtrl = car.GetComponent<FrontCarCtrl>();
        if (frontCarCtrl is not null)
        {
            frontCarCtrl.frontCarModel = frontCarModel;
            frontCarCtrl.LoadEnhanceValue();
            frontCarCtrl.OnLoad();
        }

        Log.Info(string.Format("车头星级 = {0}", frontCarModel.StarRating));
    }
}
