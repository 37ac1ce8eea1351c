using Engine.Core;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.InitData;

/// <summary>Makes the run's persistent helpers, starts the data load, and steps the live monster records.</summary>
public class InitUtility : Behaviour
{
    protected override void Awake()
    {
        MonoSingleton<CoroutineManager>.CreateInstance();
        MonoSingleton<ThreadManager>.CreateInstance();
        GlobalDataMgr.Instance.Init();
    }

    protected override void Update()
    {
        MonsterPool.Tick();

        // The length is read before every step: a monster that dies in its own step leaves the list.
        var monsters = GlobalDataMgr.Instance.Monsters;
        for (var i = 0; i < monsters.Count; i++)
        {
            monsters[i]?.Update();
        }
    }

    protected override void OnDestroy()
    {
        MonoSingleton<CoroutineManager>.DestroyInstance();
        MonoSingleton<ThreadManager>.DestroyInstance();
    }
}
