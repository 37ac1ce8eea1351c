using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Timing;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Tests.Structure.Monster;

/// <summary>The booted game with a Core at the origin (template "Prefabs/Core/Core1") and its record.</summary>
internal sealed class MonsterStage : IDisposable
{
    public MonsterStage(double frameSeconds = 1.0 / 60.0, float coreHp = 10_000)
    {
        T = new GameTestHost(frameSeconds);
        T.BootGame();
        Core = new CoreModel { Hp = coreHp };
        Core.ResetLiveState();
        GlobalDataMgr.Instance.CoreModel = Core;
        CoreObject = EngineObject.Instantiate(Resources.LoadTemplate("Prefabs/Core/Core1")!);
    }

    public GameTestHost T { get; }

    public CoreModel Core { get; }

    public GameObject CoreObject { get; }

    /// <summary>Game times at which the Core lost hit points, as seen after each frame.</summary>
    public List<double> Wounds { get; } = [];

    public MonsterCtrl Spawn(int id, float x, float y) =>
        T.Await(MonsterPool.GetMonsterToName("Monster", id, new Vector2(x, y), 0)).GetComponent<MonsterCtrl>()!;

    /// <summary>Steps for the given game seconds, noting every frame in which the Core was wounded.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / T.Host.FrameSeconds) - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            var before = Core.CurHp;
            T.Step();
            if (Core.CurHp < before)
            {
                Wounds.Add(Time.TimeAsDouble);
            }
        }
    }

    public static float Distance(MonsterCtrl monster) => Vector3.Distance(monster.transform.position, Vector3.Zero);

    public void Dispose() => T.Dispose();
}
