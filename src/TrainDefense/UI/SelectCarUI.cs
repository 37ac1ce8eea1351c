using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Manager;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.Train;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.ToolKitUtility.UIObject;
using TrainDefense.UnitFactory;

namespace TrainDefense.UI;

/// <summary>The car page: the battle's front car and the launch into the battle.</summary>
public class SelectCarUI : Behaviour
{
    public static SelectCarUI? This;

    public DefendUI? defendUI;

    protected override void Awake() => This = this;

    /// <summary>The launch, as the Play button and the first-run guidance run it.</summary>
    public void NewbieStart()
    {
        var mgr = GlobalDataMgr.Instance;
        foreach (var gun in mgr.CartJson.VehicleGunModels)
        {
            // A gun that cannot be mounted is not offered: picking it would use up a car for nothing.
            if (!Engine.Content.Resources.HasTemplate(gun.PrefabGameObj))
            {
                Log.Error("gun " + gun.ID + " is not offered: no gun template at " + gun.PrefabGameObj);
                continue;
            }

            mgr.ExtractableContent.Add((VehicleGunModel)gun.DeepCopy());
        }

        StartCoroutine(SetJsonData());
    }

    public IEnumerator SetJsonData()
    {
        var mgr = GlobalDataMgr.Instance;
        while (mgr.CartJson.Player is null)
        {
            yield return null;
        }

        mgr.CartJson.Player.CurtCar = mgr.CurtCarModel?.ID ?? mgr.CartJson.Player.CurtCar;
        mgr.SaveJson();
        mgr.UpdateTech();
        var load = LoadGameAsync();
        while (load.MoveNext())
        {
            yield return load.Current;
        }

        if (!_launched)
        {
            yield break;
        }

        SceneMgr.JumpScene(SceneState.Game);
        defendUI?.StartOrEnd(false);
    }

    private bool _launched;

    public IEnumerator LoadGameAsync()
    {
        _launched = false;
        var task = LoadGame();
        while (!task.IsCompleted)
        {
            yield return null;
        }

        if (task.IsFaulted)
        {
            Log.Exception(task.Exception!.GetBaseException(), "The battle could not be launched");
            yield break;
        }

        _launched = true;
    }

    public async Task LoadGame()
    {
        var mgr = GlobalDataMgr.Instance;
        var level = mgr.CurtLevelModel ?? throw new InvalidOperationException("No level is chosen.");
        var coreTask = ClassFactory.Instance.CreateClassToID<CoreModel>("Core", level.GuardianCore);
        var trailTask = ClassFactory.Instance.CreateClassToID<TrailModel>("Trail", level.TrailId);
        await Task.WhenAll(coreTask, trailTask);
        var trail = trailTask.Result;

        // A track the train could never run on is refused here, before the battle shows.
        if (!TrailRunnable(trail, out var reason))
        {
            throw new InvalidOperationException($"Track {trail.ID} of level {level.ID} cannot be run: {reason}.");
        }

        mgr.CoreModel = coreTask.Result;
        mgr.TrailModel = trail;
        if (mgr.BackRenderer.IsAlive())
        {
            mgr.BackRenderer!.sprite = UIObjectUtility.GetSpriteInTexture(level.TerrainUIPath);
        }

        Instantiate(Template(mgr.CoreModel.CorePath), mgr.Map);
        Instantiate(Template(trail.PrefabObjPath), mgr.Map);
    }

    /// <summary>Builds the track's points on a scratch copy and checks the train could run them.</summary>
    internal static bool TrailRunnable(TrailModel trail, out string reason)
    {
        var probe = trail.ShapeCopy();
        if (!probe.CalTrailPoints())
        {
            reason = $"its shape {(int)probe.trailMode} is none of 1 (oval), 2 (rectangle), 3 (eight)";
            return false;
        }

        return CircleRunModel.IsRunnable(probe.trailLinePoints, out reason);
    }

    private static GameObject Template(string path) =>
        PrefabUtility.GetGameObjectInPath(path) ?? throw new InvalidOperationException("No template at " + path + ".");
}
