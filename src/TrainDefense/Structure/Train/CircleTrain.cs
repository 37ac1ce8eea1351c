using Engine.Core;
using TrainDefense.Structure.Trail;

namespace TrainDefense.Structure.Train;

/// <summary>
/// One vehicle of the train. Only the head walks the track and so holds the track and its runner;
/// the cars are placed by the train from the head's runner.
/// </summary>
public class CircleTrain : Behaviour
{
    public TrailModel? trailModel;

    [NonSerialized]
    public CircleRunModel? circleRunModel;

    /// <summary>Builds the track's points by its shape and a runner over them.</summary>
    public void CalTrailPoints()
    {
        if (trailModel is null)
        {
            return;
        }

        trailModel.CalTrailPoints();

        circleRunModel = new CircleRunModel();
        circleRunModel.Init(trailModel.trailLinePoints);
    }
}
