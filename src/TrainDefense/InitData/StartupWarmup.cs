using System.Text.Json;
using System.Text.Json.Nodes;
using Newtonsoft.Json;
using TrainDefense.Manager;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.InitData;

/// <summary>
/// A cold start spends most of its time compiling the JSON library's and the workbook reader's code
/// on first use: the first save's writing alone took a quarter of the time to data ready. Using both
/// once on a pool thread, while the main thread builds the scenes, leaves that code compiled when the
/// load reaches it. The warm-up writes and reads only throwaway values of its own and a shipped
/// workbook, never game state, the save or the preferences; whatever it meets, it gives up quietly.
/// </summary>
internal static class StartupWarmup
{
    // Started once per process by the first Begin; finished tasks, not run state. The two run side
    // by side: the workbooks are read first, the save is written later in the load.
    private static readonly Task Running;

    static StartupWarmup() => Running = Task.WhenAll(Task.Run(WarmWorkbooks), Task.Run(WarmJson));

    /// <summary>The file in the data folder where a start notes which methods it compiled.</summary>
    public const string JitProfileName = "startup.jitprofile";

    /// <summary>Starts the warm-up if it has not started; returns at once.</summary>
    public static Task Begin() => Running;

    /// <summary>
    /// Has the runtime note in folder which methods this start compiles and, on later starts, compile
    /// them ahead from that note on other cores while the main thread runs (its multi-core JIT). Only
    /// the first start on a machine goes without. The note names methods of the game's own loaded
    /// assemblies, nothing that runs by itself; a note that does not fit the build is ignored.
    /// </summary>
    public static void UseJitProfile(string folder)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
    }

    private static void WarmWorkbooks()
    {
        try
        {
            var path = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "ExcelFiles", "PlayerUp.xlsx");
            WorkbookCells.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only time is at stake: the load compiles what it needs itself.
        }
    }

    private static void WarmJson()
    {
        try
        {
            // The save's own contracts, built by reflection only: no record's getter runs here.
            var resolver = RecordContractResolver.Instance;
            foreach (var type in (Type[])[typeof(CartJson), typeof(FrontCarModel), typeof(VehicleGunModel), typeof(Player)])
            {
                resolver.ResolveContract(type);
            }

            // The writer and reader paths the save takes, on a stand-in of the same shapes.
            var settings = new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.Auto, SerializationBinder = RecordTypeBinder.Instance, ContractResolver = RecordContractResolver.Instance };
            var text = JsonConvert.SerializeObject(new Sample(), Formatting.None, settings);
            JsonConvert.PopulateObject(text, new Sample(), settings);

            // The stored preferences write their file with the runtime's own JSON, as nodes.
            var file = new JsonObject { ["Sample"] = JsonValue.Create(text) };
            var bytes = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(file.DeepClone(), new JsonSerializerOptions { WriteIndented = true });
            JsonNode.Parse(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only time is at stake: the load compiles what it needs itself.
        }
    }

    private sealed class Sample
    {
        public int ID { get; set; } = 1;

        public string Name { get; set; } = "warm";

        public float Hurt { get; set; } = 1.5f;

        public FrontType FrontType { get; set; }

        public List<SampleItem> Items { get; set; } = [new(), new()];

        public SampleItem? Nested { get; set; } = new();

        public bool isCache = true;

        public float Exp = 2.5f;

        public Dictionary<int, int> DebrisCount = new() { [1] = 2 };
    }

    private sealed class SampleItem
    {
        public int ID { get; set; } = 2;

        public string Path { get; set; } = "";

        public float Factor { get; set; } = 0.5f;
    }
}
