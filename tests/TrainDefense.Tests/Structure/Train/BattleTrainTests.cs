/*
 * Boots the game, chooses a track, car and level in GlobalDataMgr, enters the Game scene and
 * checks the train that appears there. The choices are set before JumpScene, and the gun is sent
 * afterwards by a NotSelectedEvent, which mounts it on the first box. After 120 steps the train is
 * looked up under SceneMgr.GameParent.
 */
using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Structure.Train;

using Train = TrainDefense.Structure.Train.Train;

public class BattleTrainTests
{
    [Theory]
    [InlineData(1, 1, 101)]
    [InlineData(4, 2, 102)]
    public void The_shown_battle_world_runs_the_chosen_car_on_the_levels_track_and_mounts_a_picked_gun(int trail, int car, int gun)
    {
        using var t = new GameTestHost();
        t.BootGame();
        // Drops what booting logged, so the last check counts only errors from the battle itself.
        t.Logs.Clear();
        var mgr = GlobalDataMgr.Instance;
        mgr.TrailModel = t.Await(ClassFactory.Instance.CreateClassToID<TrailModel>("Trail", trail));
        mgr.CurtCarModel = mgr.CartJson.FrontCarModels.Single(c => c.ID == car);
        mgr.CurtLevelModel = Battle.ScriptsFactoryRows.Level(1);
        // A copy keeps the test off the shared table row, and Same below then proves that this
        // very object was mounted.
        var picked = (VehicleGunModel)mgr.CartJson.VehicleGunModels.Single(g => g.ID == gun).DeepCopy();

        SceneMgr.JumpScene(SceneState.Game);
        EventCenter.TriggerEvent(new NotSelectedEvent(picked));
        t.Step(120);

        var train = SceneMgr.GameParent!.GetComponentInChildren<Train>()!;
        Assert.Equal(mgr.TrailModel.TrainLength, train.trainBoxs!.Count);
        Assert.Equal("Game", train.trainHead!.gameObject.scene!.name);
        Assert.Equal(mgr.CurtCarModel.ModelObj.Split('/')[^1], train.trainHead.frontCarCtrl!.name);
        Assert.IsType(car == 1 ? typeof(Mallard) : typeof(Tomato), train.trainHead.frontCarCtrl);
        var mounted = train.trainBoxs[0].VehicleGunCtrl!;
        Assert.Same(picked, mounted.VehicleGunModel);
        Assert.NotNull(mounted.Animator!.runtimeAnimatorController);
        Assert.True(Engine.Content.Resources.HasTemplate(picked.BuiltObj));
        Assert.True(!t.Logs.Messages(LogLevel.Error).Any(), string.Join("\n", t.Logs.Messages(LogLevel.Error)));
    }
}
