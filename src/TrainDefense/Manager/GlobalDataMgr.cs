using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tasks;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.BatteryLifting.Up;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.FrontCar.Up;
using TrainDefense.Structure.Levels;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.Technology;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.Manager;

/// <summary>
/// The single holder of game data: the workbook cache, the tables, the save record and the
/// start-up load. The battle state is the other half of this class.
/// </summary>
public partial class GlobalDataMgr : Singleton<GlobalDataMgr>
{
    public static int kLayerMonsterHitShape;
    public static int kLayerCore;
    public static GameObject? gblocker;

    static GlobalDataMgr() => GameStatics.OnNewRun(static () =>
    {
        kLayerMonsterHitShape = 0;
        kLayerCore = 0;
        gblocker = null;
    });

    private OrderedDictionary<string, OrderedDictionary<int, string[]>> globalExcel = [];
    private Dictionary<VehicleGunModel, List<BatteryUpModel>> vehicleUp = new(ReferenceEqualityComparer.Instance);
    private List<BatteryLiftingModel> batteryLiftingModels = [];
    private bool _dataReady;

    private GlobalDataMgr()
    {
        RerollCount = 2;
        MaxRerollCount = 2;
    }

    public Transform? Map;
    public SpriteRenderer? BackRenderer;

    /// <summary>The save record; made before the first wait of the start-up load, so it is never null after <see cref="Init"/>.</summary>
    public CartJson CartJson = new();

    public List<PlayerUp> PlayerUp = [];
    public OrderedDictionary<int, Tech> TexhDic = [];
    public OrderedDictionary<int, FrontUp> FrontUpDic = [];
    public OrderedDictionary<int, LevelChest> LevelChestDic = [];

    /// <summary>
    /// Every row of the "Levels" workbook sorted by chapter, then section (equal pairs keep sheet
    /// order). Read with the data, so the level progress a victory writes never depends on whether
    /// the home page has been built; the home page shows this same list.
    /// </summary>
    public List<LevelsModel> LevelsModels = [];

    public bool dataReady => _dataReady;

    /// <summary>The start-up load in flight (or finished); tests and the bench await it.</summary>
    internal Task? Loading { get; private set; }

    public void Init()
    {
        _dataReady = false;
        kLayerMonsterHitShape = Layers.NameToLayer("MonsterHitShape");
        kLayerCore = Layers.NameToLayer("Core");
        VehicleGunModels = [];
        ExtractableContent = [];
        Monsters = [];
        PlayerUp = [];
        LevelsModels = [];
        batteryLiftingModels = [];
        vehicleUp = new Dictionary<VehicleGunModel, List<BatteryUpModel>>(ReferenceEqualityComparer.Instance);
        globalExcel = [];
        LoadError = null;
        Loading = LoadAndReport();
        Loading.Forget("Start-up load");
    }

    /// <summary>Why the start-up load failed, naming the workbook, row and column where it can; null while it has not.</summary>
    public string? LoadError { get; private set; }

    private async Task LoadAndReport()
    {
        try
        {
            await JsonInit();
        }
        catch (Exception e)
        {
            LoadError = ClassFactory.Unwrap(e).Message;
            throw;
        }
    }

    public async Task JsonInit()
    {
        CartJson = new CartJson();
        var factory = ClassFactory.Instance;

        PlayerUp.AddRange(factory.CreateRows<PlayerUp>("PlayerUp", await ExcelUtility.GetExcelAllContent("PlayerUp")));

        var storedText = PlayerPrefs.GetString("CartJson");
        if (!CartJson.Load())
        {
            // No save yet, or one that could not be read (kept aside by Load): start a fresh one.
            CartJson = new CartJson();
            CartJson.FrontCarModels.AddRange(factory.CreateRows<FrontCarModel>("FrontCar", await ExcelUtility.GetExcelAllContent("FrontCar")));
            foreach (var gun in factory.CreateRows<VehicleGunModel>("VehicleGun", await ExcelUtility.GetExcelAllContent("VehicleGun")))
            {
                if (gun.ID <= 9999)
                {
                    CartJson.VehicleGunModels.Add(gun);
                }
            }

            CartJson.Player = new Player { Gold = 1000 };
            CartJson.Save();
        }
        else
        {
            await RepairLoadedSave(storedText);
        }

        CartJson.Player!.UpdateMaxExp();

        batteryLiftingModels.Clear();
        batteryLiftingModels.AddRange(factory.CreateRows<BatteryLiftingModel>("BatteryLifting", await ExcelUtility.GetExcelAllContent("BatteryLifting")));

        var stars = await GetAllExcelDataInName("BatteryUp");
        var index = 0;
        foreach (var (_, row) in stars)
        {
            var up = factory.CreateRow<BatteryUpModel>("BatteryUp", index++, row);
            foreach (var gun in CartJson.VehicleGunModels)
            {
                if (gun.ID != up.BatteryID)
                {
                    continue;
                }

                if (!vehicleUp.TryGetValue(gun, out var list))
                {
                    vehicleUp[gun] = list = [];
                }

                list.Add(up);
            }
        }

        foreach (var gun in CartJson.VehicleGunModels)
        {
            if (!vehicleUp.ContainsKey(gun))
            {
                // Without star rows the gun keeps its saved values and cannot gain stars; the game still starts.
                Log.Warning(string.Format("gun {0} ({1}) has no \"BatteryUp\" rows", gun.ID, gun.Name));
            }

            gun.UpdateLv();
        }

        var levels = factory.CreateRows<LevelsModel>("Levels", await ExcelUtility.GetExcelAllContent("Levels"));
        LevelsModels = [.. levels.OrderBy(static l => l.Chapter).ThenBy(static l => l.Section)];

        // The front cars' formulas read the star steps in every battle, whether or not the fleet page was opened.
        await ReadTable("FrontUp", FrontUpDic, static (FrontUp f) => f.id, "读取车头升级数据:", null);
        await CheckBattleWorkbooks();

        _dataReady = true;
    }

    /// <summary>
    /// Every workbook a battle or a page reads later is read (and so checked) now, so a bad cell stops the
    /// start with its workbook, row and column on screen instead of a spawn or a launch midway. The cached
    /// ones stay cached: their later lookups cost nothing more.
    /// </summary>
    private async Task CheckBattleWorkbooks()
    {
        foreach (var name in (string[])["Monster", "Core", "Trail", "WaveOrder"])
        {
            await GetAllExcelDataInName(name);
        }

        foreach (var name in (string[])["Tech", "Level Chest"])
        {
            await ExcelUtility.GetExcelAllContent(name);
        }
    }

    /// <summary>
    /// Saves the save record. Refused while the start-up load has not finished, so that a screen can
    /// never write a half-loaded record over a good save.
    /// </summary>
    public void SaveJson()
    {
        if (!_dataReady)
        {
            Log.Warning("CartJson not saved: the game data is not loaded yet.");
            return;
        }

        CartJson.Save();
    }

    public async Task<OrderedDictionary<int, string[]>> GetAllExcelDataInName(string name)
    {
        if (globalExcel.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var map = Fill(name, new OrderedDictionary<int, string[]>(), await ExcelUtility.GetExcelAllContent(name));
        globalExcel[name] = map;
        return globalExcel[name];
    }

    public async Task<string[]> GetExcelDataInNameID(string name, int id)
    {
        if (globalExcel.TryGetValue(name, out var inner))
        {
            if (inner.TryGetValue(id, out var hit))
            {
                return hit;
            }

            // A refill sees the same rows again: only new ids are news.
            Fill(name, inner, await ExcelUtility.GetExcelAllContent(name), warnDuplicates: false);
            return Lookup(inner, name, id);
        }

        var map = Fill(name, new OrderedDictionary<int, string[]>(), await ExcelUtility.GetExcelAllContent(name));
        globalExcel[name] = map;
        return Lookup(map, name, id);
    }

    public async Task<List<string[]>> GetLevels()
    {
        await GetExcelDataInNameID("WaveOrder", 1);
        var level = CurtLevelModel?.ID ?? 0;
        var result = new List<string[]>();
        foreach (var (_, row) in globalExcel["WaveOrder"])
        {
            // The same whole-number reading as the ids, so a cell reads one way everywhere.
            if (row.Length > 1 && TryParseId(row[1], out var rowLevel) && rowLevel == level)
            {
                result.Add(row);
            }
        }

        return result;
    }

    public void ReadTechData(Action? cb) =>
        ReadTable("Tech", TexhDic, static (Tech t) => t.id, "读取技能数据:", cb).Forget("Reading \"Tech\"");

    public void ReadFrontData(Action? cb) =>
        ReadTable("FrontUp", FrontUpDic, static (FrontUp f) => f.id, "读取车头升级数据:", cb).Forget("Reading \"FrontUp\"");

    public void ReadChestData(Action? cb) =>
        ReadTable("Level Chest", LevelChestDic, static (LevelChest c) => c.id, "读取通关奖励数据:", cb).Forget("Reading \"Level Chest\"");

    public FrontUp? GetFrontUpData(int id, int Lv)
    {
        foreach (var (_, step) in FrontUpDic)
        {
            if (step.FrontID == id && step.New_Lv == Lv)
            {
                return step;
            }
        }

        return null;
    }

    public int GetFrontCarIndex(int id) => CartJson.FrontCarModels.FindIndex(c => c.ID == id);

    /// <summary>The star rows of a saved gun; a gun without rows has none (a battle copy is not a saved gun).</summary>
    public List<BatteryUpModel> GetAllBattery(VehicleGunModel gun) =>
        vehicleUp.TryGetValue(gun, out var list) ? list : [];

    public void RefreshLifting()
    {
        batteryLiftingModels.Clear();
        Refill().Forget("Reading \"BatteryLifting\"");

        async Task Refill()
        {
            var rows = await ExcelUtility.GetExcelAllContent("BatteryLifting");
            batteryLiftingModels.AddRange(ClassFactory.Instance.CreateRows<BatteryLiftingModel>("BatteryLifting", rows));
        }
    }

    internal IReadOnlyList<BatteryLiftingModel> UndrawnCards => batteryLiftingModels;

    private static async Task ReadTable<T>(string workbook, OrderedDictionary<int, T> map, Func<T, int> key, string logText, Action? cb)
        where T : class, new()
    {
        var rows = await ExcelUtility.GetExcelAllContent(workbook);
        for (var i = 0; i < rows.Count; i++)
        {
            var record = ClassFactory.Instance.CreateRow<T>(workbook, i, rows[i]);
            map[key(record)] = record;
        }

        Log.Info(logText + map.Count.ToString(CultureInfo.InvariantCulture));
        cb?.Invoke();
    }

    /// <summary>
    /// Fills a workbook's map by row id. Ids are whole numbers wherever they are read; a repeated id
    /// keeps the first row's place and takes the later row's cells, which is worth a warning.
    /// </summary>
    private static OrderedDictionary<int, string[]> Fill(string workbook, OrderedDictionary<int, string[]> map, List<string[]> rows, bool warnDuplicates = true)
    {
        // The game's own workbooks are warned about as they are read; see ClassFactory.CheckWorkbook.
        var seen = warnDuplicates && !ClassFactory.Workbooks.ContainsKey(workbook) ? new HashSet<int>() : null;
        foreach (var row in rows)
        {
            var first = row.Length > 0 ? row[0] : "";
            if (!TryParseId(first, out var id))
            {
                throw new FormatException($"Workbook \"{workbook}\": row id '{first}' is not a whole number.");
            }

            if (seen is not null && !seen.Add(id))
            {
                Log.Warning($"Workbook \"{workbook}\": id {id} appears on more than one row; the later row wins.");
            }

            map[id] = row;
        }

        return map;
    }

    private static bool TryParseId(string text, out int id) =>
        int.TryParse(text, NumberStyles.Integer, ScriptsFactory.CellCulture, out id);

    private static string[] Lookup(OrderedDictionary<int, string[]> map, string name, int id) =>
        map.TryGetValue(id, out var row) ? row : throw new KeyNotFoundException($"Workbook \"{name}\" has no row with id {id}.");
}
