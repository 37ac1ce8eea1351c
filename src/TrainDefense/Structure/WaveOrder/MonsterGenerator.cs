using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Randomness;
using Engine.Routines;
using Engine.Tasks;
using Engine.Timing;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Monster;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.WaveOrder;

/// <summary>
/// The battle's wave spawner. Waves start one after another; a wave's three groups run in turn, each in
/// timed batches at random points of one side of the arena, then the boss. Once the last wave has closed
/// and no monster is left, the level is won.
/// </summary>
public class MonsterGenerator : Behaviour
{
    // Enough for any area that holds a fair share of its box; an area that holds no point at all (switched
    // off, or a sliver) must not stall the spawn step.
    private const int PointTries = 64;

    public Collider2D? up;
    public Collider2D? left;
    public Collider2D? right;
    public Collider2D? down;
    public bool OpenCreat;
    public int index;
    public List<string[]>? monsters;
    public WaveOrderModel? WaveOrderModel;
    public bool isOver;

    // Each enabling is one battle. Wave tasks outlive their frame (their delays run on the wall clock),
    // so every step after a wait asks whether its battle is still the one being played.
    private CancellationTokenSource? _battle;
    private bool _endCheckRunning;
    private bool _noWavesLogged;

    /// <summary>Asks for one monster (id, point, hit-point surcharge in percent) without waiting for it.</summary>
    internal Action<int, Vector2, float> RequestMonster = static (id, point, blood) =>
        MonsterPool.GetMonsterToName("Monster", id, point, blood).Forget("Spawning a monster");

    private static bool CoreExists => GlobalDataMgr.Instance.GuardingCore.IsAlive();

    protected override void OnEnable()
    {
        index = 0;
        isOver = false;
        OpenCreat = true;
        monsters = null;
        _endCheckRunning = false;
        _noWavesLogged = false;
        _battle?.Cancel();
        _battle = new CancellationTokenSource();
        LoadLevel(_battle.Token).Forget("Loading the level's waves");
    }

    protected override void OnDisable()
    {
        _battle?.Cancel();
        _battle = null;
    }

    protected override void Update()
    {
        var rows = monsters;
        if (rows is null || _battle is null)
        {
            return;
        }

        var mgr = GlobalDataMgr.Instance;
        if (CoreExists && Time.timeScale > 0 && OpenCreat && rows.Count > 0 && index < rows.Count)
        {
            OpenCreat = false;
            mgr.CurtWaves = index + 1;
            WaveOrderModel = ClassFactory.Instance.CreateCachedRow<WaveOrderModel>("WaveOrder", rows[index]);
            StartCoroutine(CreateAiInLot(WaveOrderModel));
        }

        if (index != rows.Count || isOver)
        {
            return;
        }

        if (rows.Count == 0)
        {
            // A level without waves would pay out its reward for nothing: it is a content fault, not a win.
            if (!_noWavesLogged)
            {
                _noWavesLogged = true;
                Log.Error("Level " + (mgr.CurtLevelModel?.ID ?? 0) + " has no waves; it cannot be won.");
            }

            return;
        }

        if (!_endCheckRunning)
        {
            _endCheckRunning = true;
            StartCoroutine(WaitEnd());
        }
    }

    /// <summary>The first card choice of the level, once the battle has its Core and its track.</summary>
    public IEnumerator SetCoreAction()
    {
        var mgr = GlobalDataMgr.Instance;
        while (mgr.CoreModel is null)
        {
            yield return null;
        }

        while (mgr.TrailModel is null)
        {
            yield return null;
        }

        EventCenter.TriggerEvent(new SkillUpEvent());
    }

    /// <summary>Starts one wave: its first group runs on by itself and hands over to the next.</summary>
    public IEnumerator CreateAiInLot(WaveOrderModel wavePick)
    {
        if (_battle is null)
        {
            yield break;
        }

        AwaitCreateAiOne(wavePick, _battle.Token).Forget("Wave " + wavePick.ID);
        yield return null;
    }

    internal async Task AwaitCreateAiOne(WaveOrderModel wavePick, CancellationToken battle)
    {
        await RunGroup(wavePick.MonsterOneID, wavePick.PointTypeOne, wavePick.OneCount, wavePick.Batch, wavePick.BatchInterval, battle);
        if (!battle.IsCancellationRequested)
        {
            await AwaitCreateAiTwo(wavePick, battle);
        }
    }

    internal async Task AwaitCreateAiTwo(WaveOrderModel wavePick, CancellationToken battle)
    {
        await RunGroup(wavePick.MonsterTwoID, wavePick.PointTypeTwo, wavePick.TwoCount, wavePick.BatchTwo, wavePick.BatchIntervalTwo, battle);
        if (!battle.IsCancellationRequested)
        {
            await AwaitCreateAiThree(wavePick, battle);
        }
    }

    /// <summary>The last group, then the boss on the same side; then the wave is closed.</summary>
    internal async Task AwaitCreateAiThree(WaveOrderModel wavePick, CancellationToken battle)
    {
        await RunGroup(wavePick.MonsterThreeID, wavePick.PointTypeThree, wavePick.ThreeCount, wavePick.BatchThree, wavePick.BatchIntervalThree, battle);
        if (battle.IsCancellationRequested)
        {
            return;
        }

        if (wavePick.IsBoss)
        {
            await CreateAi(wavePick.Boss, 1, wavePick.PointTypeThree, battle);
            if (battle.IsCancellationRequested)
            {
                return;
            }
        }

        index += 1;
        OpenCreat = true;
    }

    /// <summary>Spawns count monsters of the id on the side, all requested within one step.</summary>
    internal async Task CreateAi(int id, int count, PointType pointType, CancellationToken battle)
    {
        var mgr = GlobalDataMgr.Instance;
        for (var i = 0; i < count; i++)
        {
            if (!CoreExists || battle.IsCancellationRequested)
            {
                return;
            }

            // A paused game spawns nothing; the wall-clock batch delays run on meanwhile.
            while (Time.timeScale == 0)
            {
                await GameTask.Delay(100);
                if (battle.IsCancellationRequested)
                {
                    return;
                }
            }

            RequestMonster(id, GetRandomPointInCollider(pointType), mgr.CurtLevelModel?.BloodCoefficient ?? 0f);
            if (!CoreExists)
            {
                mgr.ClearMonsterPool();
                return;
            }
        }
    }

    /// <summary>A random point inside the side's area; an unknown side spawns from the top.</summary>
    public Vector2 GetRandomPointInCollider(PointType pointType)
    {
        var area = pointType switch
        {
            PointType.Left => left,
            PointType.Right => right,
            PointType.Down => down,
            _ => up,
        };
        area ??= up ?? left ?? right ?? down;
        if (area is null)
        {
            return new Vector2(0f, 14f);
        }

        var box = area.bounds;
        for (var i = 0; i < PointTries; i++)
        {
            var x = GameRandom.Range(box.min.X, box.max.X);
            var y = GameRandom.Range(box.min.Y, box.max.Y);
            var point = new Vector2(x, y);
            if (area.OverlapPoint(point))
            {
                return point;
            }
        }

        return box.center;
    }

    /// <summary>
    /// The end check. It ripens 1 s of game time after the last wave closed and then looks once in every
    /// frame in which game time moves, which is when a check started in each frame would ripen.
    /// </summary>
    public IEnumerator WaitEnd()
    {
        yield return new WaitForSeconds(1f);
        while (Time.deltaTime <= 0f || AnyMonsterLeft())
        {
            yield return null;
        }

        Win();
    }

    /// <summary>A monster counts until its body has gone back to the pool, its death played out.</summary>
    private static bool AnyMonsterLeft()
    {
        // The registry answers without a walk through the world while the fight goes on.
        foreach (var monster in MonsterCollector.monsterCtrlHashSet)
        {
            if (monster.IsAlive() && monster.gameObject.activeInHierarchy)
            {
                return true;
            }
        }

        // It only knows monsters that took up their post; the world has the last word.
        return FindObjectOfType<MonsterCtrl>() is not null;
    }

    private void Win()
    {
        if (isOver)
        {
            return;
        }

        isOver = true;
        var mgr = GlobalDataMgr.Instance;

        // A Core that fell first has already ended the battle and its payout.
        if (!mgr.EndBattle())
        {
            return;
        }

        GoldMoveUI.PayOutInFlight();
        mgr.RefreshLevel();
        EventCenter.TriggerEvent(new GameOverEvent(
            true,
            mgr.CurtWaves,
            mgr.MaxWaves,
            mgr.GlobalGold,
            mgr.GetPlayGunModels(),
            mgr.CurtLevelModel?.Exp ?? 0f));
    }

    private async Task LoadLevel(CancellationToken battle)
    {
        var rows = await GlobalDataMgr.Instance.GetLevels();
        if (battle.IsCancellationRequested)
        {
            return;
        }

        monsters = rows;
        GlobalDataMgr.Instance.MaxWaves = rows.Count;
        StartCoroutine(SetCoreAction());
    }

    /// <summary>One group in its batches; the last batch takes what the even split left over.</summary>
    private async Task RunGroup(int id, PointType side, int total, int batches, float interval, CancellationToken battle)
    {
        if (id <= 0)
        {
            return;
        }

        var size = batches > 0 ? total / batches : 0;
        var delay = (int)interval * 1000;
        var sum = 0;
        for (var i = 0; i < batches; i++)
        {
            var n = i == batches - 1 ? total - sum : size;
            await CreateAi(id, n, side, battle);
            if (battle.IsCancellationRequested)
            {
                return;
            }

            sum += n;
            await GameTask.Delay(delay);
            if (battle.IsCancellationRequested)
            {
                return;
            }
        }
    }
}
