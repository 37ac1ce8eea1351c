/*
 * Keeps the live state of one battle and the rules that change it. Adding a gun moves its cards
 * from the undrawn list into ExtractableContent, and SetBatteryLiftingModels uses those cards up
 * pick by pick. EndBattle is a one-time gate for the result, RefreshLevel and RefreshPlayerData
 * write progress into CartJson and save it, and Clear resets the battle and has the undrawn cards
 * read again. The technology sums follow another path: UpdateTech rebuilds them from TexhDic and
 * two stored unlock marks, and Clear leaves them alone.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using TrainDefense.Pool;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Levels;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.UnitFactory;

namespace TrainDefense.Manager;

/// <summary>The state of the battle being played, the technology sums and the level progress rule.</summary>
public partial class GlobalDataMgr
{
    public Transform? GuardingCore;
    public CoreModel? CoreModel;
    public TrailModel? TrailModel;
    public LevelsModel? CurtLevelModel;
    public FrontCarModel? CurtCarModel;
    /// <summary>
    /// The guns mounted in this battle, not the saved fleet in CartJson; GetPlayGunModels links the
    /// two by ID.
    /// </summary>
    public List<VehicleGunModel> VehicleGunModels = [];
    public List<BaseClass> ExtractableContent = [];
    public List<MonsterModel> Monsters = [];
    public int MonsterCount;
    public int MaxWaves;
    public int CurtWaves;
    public int GlobalGold;
    public int RerollCount;
    public int MaxRerollCount;
    /// <summary>
    /// Runs at the end of Clear, so it sees the counters and lists already reset.
    /// </summary>
    public Action? Callback;

    /// <summary>The top bar's gold counter, where dropped coins fly.</summary>
    public Transform? GoldTarget;

    public int headstockHunt;
    public int headstockSpeed;
    public int headstockMap;
    public int coreHp;
    public int CarCannonHunt;
    public int CarCannonCd;
    public int CarCannonRange;
    public int headStockCriticalProbability;
    public int CarCannonCriticalProbability;
    public int CarCannonCriticalDamageMultiplier;

    /// <summary>True from the battle's first end (victory or defeat) until the battle state is cleared.</summary>
    public bool IsBattleOver { get; private set; }

    /// <summary>
    /// Marks the battle as over. Only the first caller gets true and raises the level end, so a
    /// defeat right after a victory (or the reverse) cannot pay the level out twice.
    /// </summary>
    public bool EndBattle()
    {
        if (IsBattleOver)
        {
            return false;
        }

        IsBattleOver = true;
        return true;
    }

    /// <summary>
    /// CurtLevelModel, CurtCarModel and the technology sums outlive this reset, and the save record
    /// is not touched. Rerolls go back to MaxRerollCount, not to zero.
    /// </summary>
    public void Clear()
    {
        IsBattleOver = false;
        GuardingCore = null;
        CoreModel = null;
        TrailModel = null;
        VehicleGunModels.Clear();
        ExtractableContent.Clear();
        Monsters.Clear();
        MonsterCount = 0;
        MaxWaves = 0;
        CurtWaves = 0;
        GlobalGold = 0;
        RerollCount = MaxRerollCount;
        // Dealt cards have left the undrawn list and had their pick counts lowered, so fresh
        // records are read. The read is not awaited: Callback must not count on the cards being
        // back yet.
        RefreshLifting();
        Callback?.Invoke();
    }

    public void OverGame()
    {
        Clear();
        SceneMgr.JumpScene(SceneState.Login);
    }

    /// <summary>
    /// Zeroing first lets this run again without counting a node twice. A node counts when its id
    /// is at or below the mark of its own type: with RigUnLock at 3, Type 1 nodes 1 to 3 count,
    /// while a Type 2 node 3 needs MidUnLock to be at least 3. With TexhDic still empty, the sums
    /// stay zero.
    /// </summary>
    public void UpdateTech()
    {
        headstockHunt = headstockSpeed = headstockMap = coreHp = 0;
        CarCannonHunt = CarCannonCd = CarCannonRange = 0;
        headStockCriticalProbability = CarCannonCriticalProbability = 0;
        var mid = PlayerPrefs.GetInt("MidUnLock");
        var rig = PlayerPrefs.GetInt("RigUnLock");
        foreach (var (_, node) in TexhDic)
        {
            if ((node.Type == 1 && node.id <= rig) || (node.Type == 2 && node.id <= mid))
            {
                UpdateTechItem(node.EffectType, node.EffectPara);
            }
        }
    }

    /// <summary>
    /// Adds to the running sum, so one call stands for one node; a type without a case changes
    /// nothing.
    /// </summary>
    public void UpdateTechItem(int type, int _count)
    {
        switch (type)
        {
            case 1:
                headstockHunt += _count;
                break;
            case 2:
                headstockSpeed += _count;
                break;
            case 3:
                headstockMap += _count;
                break;
            case 4:
                coreHp += _count;
                break;
            case 11:
                CarCannonHunt += _count;
                break;
            case 12:
                CarCannonCd += _count;
                break;
            case 13:
                CarCannonRange += _count;
                break;
        }
    }

    /// <summary>After a won level: open the next one, with level ids running 1..n in the home page's order.</summary>
    public void RefreshLevel()
    {
        // The list the home page shows wins when it has entries; otherwise the one read at
        // start-up serves.
        var levels = UIMgr.Instance.DefendUI?._levelsModels is { Count: > 0 } shown ? shown : LevelsModels;
        if (levels.Count == 0)
        {
            // Without the list every rule below would read "no next level, none won": keep the progress as it is.
            Log.Warning("Level progress kept: the level list is not loaded.");
            return;
        }

        var player = CartJson.Player!;
        var old = player.CurtLevel;
        var cur = CurtLevelModel?.ID ?? 0;
        var next = levels.FirstOrDefault(l => l.ID > cur);
        if (next is not null)
        {
            // Replaying an older level must not move progress: with CurtLevel 5, winning level 3
            // changes nothing, and winning level 5 opens level 6.
            if (cur >= old)
            {
                player.CurtLevel = next.ID;
            }
        }
        else if (old >= levels.Count)
        {
            // One past the end marks the last level as won. With 10 levels, winning level 10 at
            // CurtLevel 10 gives 11; winning it again keeps 11, and nothing is saved.
            player.CurtLevel = levels.Count + 1;
        }

        if (player.CurtLevel != old)
        {
            CartJson.Save();
        }
    }

    public void RefreshPlayerData(int gold, int count)
    {
        var player = CartJson.Player!;
        player.Gold = Structure.Player.Player.AddCurrency(player.Gold, gold);
        // Shards go to the car that was played, or to the player's chosen car when none is set; a
        // car without an entry starts from 0.
        var car = CurtCarModel?.ID ?? player.CurtCar;
        player.DebrisCount[car] = Structure.Player.Player.AddCurrency(player.DebrisCount.GetValueOrDefault(car), count);
        CartJson.Save();
    }

    /// <summary>
    /// Gives the saved records behind the mounted guns, in mounting order and without repeats:
    /// mounted ids 3, 3, 7 give the saved guns 3 and 7.
    /// </summary>
    public List<VehicleGunModel> GetPlayGunModels()
    {
        var result = new List<VehicleGunModel>();
        foreach (var mounted in VehicleGunModels)
        {
            foreach (var saved in CartJson.VehicleGunModels)
            {
                if (saved.ID == mounted.ID && !result.Contains(saved))
                {
                    result.Add(saved);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Goes over all mounted guns, not only the new one, so a gun whose StarRating has risen also
    /// gets its newly allowed cards. With StarRating 2, its cards of BatteryLevel 1 and 2 move and
    /// level 3 stays behind.
    /// </summary>
    public void SetGlobalVehicleGunModels(VehicleGunModel vehicleGunModel)
    {
        VehicleGunModels.Add(vehicleGunModel);
        foreach (var g in VehicleGunModels)
        {
            var i = 0;
            while (i < batteryLiftingModels.Count)
            {
                var card = batteryLiftingModels[i];
                if (card.VehicleGunID == g.ID && card.BatteryLevel <= g.StarRating)
                {
                    ExtractableContent.Add(card);
                    // Removal shifts the next card into position i, so the index advances only
                    // when a card is kept.
                    batteryLiftingModels.RemoveAt(i);
                }
                else
                {
                    i++;
                }
            }
        }
    }

    /// <summary>
    /// Uses up one pick of the card. With 3 picks left, two calls leave 1, and the third withdraws
    /// the card from the draw.
    /// </summary>
    public void SetBatteryLiftingModels(BatteryLiftingModel batteryLiftingModel)
    {
        batteryLiftingModel.CurtUpgradeTimes -= 1;
        if (batteryLiftingModel.CurtUpgradeTimes <= 0)
        {
            ExtractableContent.Remove(batteryLiftingModel);
        }
    }

    public async Task<VehicleGunModel?> GetVehicleGunModelInId(int id)
    {
        // An entry already in the draw is returned as the same object; only when no id matches is
        // a record created from the workbook.
        foreach (var entry in ExtractableContent)
        {
            if (entry.ID == id)
            {
                return entry as VehicleGunModel;
            }
        }

        return await ClassFactory.Instance.CreateClassToID<VehicleGunModel>("VehicleGun", id);
    }

    public void SetMonsterPool(MonsterModel monster) => Monsters.Add(monster);

    public void RemoveMonsterPool(MonsterModel monster)
    {
        // By hand: a predicate capturing the record would be garbage at every death.
        for (var i = 0; i < Monsters.Count; i++)
        {
            if (ReferenceEquals(Monsters[i], monster))
            {
                Monsters.RemoveAt(i);
                return;
            }
        }
    }

    public void ClearMonsterPool()
    {
        // Loops over a copy, because a list that changes during its own foreach throws, and a
        // death may take its monster out of Monsters.
        foreach (var monster in Monsters.ToArray())
        {
            monster.Death();
        }

        MonsterPool.PoolInit();
    }

    public static void EnableBlocker(bool enabled)
    {
        if (gblocker.IsAlive())
        {
            gblocker.SetActive(enabled);
        }
    }
}
