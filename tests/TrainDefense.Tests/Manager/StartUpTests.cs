/*
 * Exercises the way from boot to menu: creating and reloading the save, rejecting a damaged one,
 * reloading the battle scene, and reporting a workbook cell that cannot be converted. Most of it
 * runs through GameTestHost and BootGame, followed by Step calls that let page start-up and scene
 * loads finish before anything is checked. Two hosts opened on the same preferences folder play
 * the part of two runs of the game. ExcelUtility.StreamingAssetsPath and the PlayerPrefs hooks are
 * static, so a test that changes them puts them back.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;
using TrainDefense.InitData;
using TrainDefense.Manager;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Manager;

public class StartUpTests
{
    [Fact]
    public void First_boot_creates_the_save_and_a_second_boot_loads_it()
    {
        // The folder belongs to the test and not to a host, so it outlives the first host and the
        // second one finds the save in it.
        var folder = Directory.CreateTempSubdirectory("traindefense-boot-").FullName;
        string firstSave;
        using (var t = new GameTestHost(prefsFolder: folder))
        {
            t.BootGame();

            // The menu's pages finish their start-up (the fleet page adds the cars' shard entries).
            t.Step(5);
            var cart = GlobalDataMgr.Instance.CartJson;
            Assert.False(cart.isCache);
            Assert.Equal([1, 2], cart.FrontCarModels.Select(c => c.ID));
            Assert.Equal([101, 102, 103, 104, 105], cart.VehicleGunModels.Select(g => g.ID));
            Assert.Equal(1000, cart.Player!.Gold);
            Assert.Equal(100, cart.Player.MaxExp);
            Assert.All(cart.VehicleGunModels, g => Assert.Equal(100, g.CurtMaxExp));
            // A missing save is reported as an error, so a first boot logs exactly this one and no
            // other.
            Assert.Equal(1, t.Count(LogLevel.Error, "Failed to load! There is no caching!"));
            Assert.DoesNotContain(t.Logs.Messages(LogLevel.Error), m => !m.StartsWith("Failed to load!", StringComparison.Ordinal));
            // Taken after the steps above, when the shard entries are already in the text. Read
            // earlier, it would differ from what the second boot leaves stored.
            firstSave = PlayerPrefs.GetString("CartJson");
            Assert.NotEmpty(firstSave);
        }

        using var again = new GameTestHost(prefsFolder: folder);
        again.BootGame();
        var loaded = GlobalDataMgr.Instance.CartJson;
        // The logged errors serve as the failure message, since they tell why the save was not
        // loaded.
        Assert.True(loaded.isCache, string.Join("\n", again.Logs.Messages(LogLevel.Error)));
        // A complete save is read and left as it was: the fleet page writes only the shard entries it adds.
        Assert.Equal(firstSave, PlayerPrefs.GetString("CartJson"));
        Assert.Equal([101, 102, 103, 104, 105], loaded.VehicleGunModels.Select(g => g.ID));
        Assert.Equal(1000, loaded.Player!.Gold);
        Assert.Empty(again.Logs.Messages(LogLevel.Error));
        Assert.Empty(again.Logs.Messages(LogLevel.Warning));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_corrupted_save_is_kept_aside_and_the_game_starts_fresh()
    {
        using var t = new GameTestHost();
        // The JSON stops in the middle of the player. The gold of 99999 must not be salvaged from
        // it: the game starts with the usual 1000.
        PlayerPrefs.SetString("CartJson", "{\"Player\":{\"Gold\":99999");
        t.BootGame();
        Assert.Equal(1000, GlobalDataMgr.Instance.CartJson.Player!.Gold);
        Assert.Single(Directory.GetFiles(t.PrefsFolder, "CartJson.backup-*.json"));
    }

    [Fact]
    public void Entering_the_menu_reloads_the_battle_scene_and_keeps_one_overlay()
    {
        using var t = new GameTestHost();
        t.BootGame();
        t.Step(2);
        Assert.True(SceneMgr.SceneExists("Game"));
        Assert.Equal("Game", SceneManager.GetActiveScene()!.name);

        // Kept to prove later that the battle world was replaced and destroyed, not merely hidden
        // and shown again.
        var firstWorld = SceneMgr.GameParent;
        // Two rounds, because a duplicate overlay or scene would only appear once the menu is
        // entered again.
        for (var i = 0; i < 2; i++)
        {
            SceneMgr.JumpScene(SceneState.Game);
            Assert.True(SceneMgr.GameUI!.activeSelf);
            Assert.False(SceneMgr.LoginUI!.activeSelf);
            Assert.True(SceneMgr.GameParent!.activeSelf);

            // The blocker is left on when the battle is quit; entering the menu has to switch it
            // off, which is checked after the loop.
            GlobalDataMgr.EnableBlocker(true);
            SceneMgr.JumpScene(SceneState.Login);
            t.Step(3);
            Assert.True(SceneMgr.LoginUI.activeSelf);
            Assert.False(SceneMgr.GameUI.activeSelf);
        }

        Assert.NotSame(firstWorld, SceneMgr.GameParent);
        Assert.True(firstWorld.IsGone());
        Assert.Equal(1, Enumerable.Range(0, SceneManager.sceneCount).Count(i => SceneManager.GetSceneAt(i).name == "Game"));
        Assert.Single(EngineObjectsNamed("OverlayUI"));
        Assert.False(GlobalDataMgr.gblocker!.activeSelf);
        Assert.Single(Engine.Core.EngineObject.FindObjectsOfType<GameInit>());
        // The two kinds of manager together must still number two after the reloads, inactive ones
        // included.
        Assert.Equal(2, Engine.Core.EngineObject.FindObjectsOfType<ThreadManager>(includeInactive: true).Count
            + Engine.Core.EngineObject.FindObjectsOfType<CoroutineManager>(includeInactive: true).Count);
    }

    [Fact]
    public void A_cell_that_does_not_convert_names_its_workbook_row_and_column()
    {
        using var t = new GameTestHost();
        // The workbooks are copied so that the broken cell never touches the real ones, and the
        // real path is kept to be restored in the finally block.
        var real = ExcelUtility.StreamingAssetsPath;
        var copy = Path.Combine(t.PrefsFolder, "assets");
        Directory.CreateDirectory(Path.Combine(copy, "ExcelFiles"));
        foreach (var file in Directory.GetFiles(Path.Combine(real, "ExcelFiles")))
        {
            File.Copy(file, Path.Combine(copy, "ExcelFiles", Path.GetFileName(file)));
        }

        var broken = Path.Combine(copy, "ExcelFiles", "PlayerUp.xlsx");
        using (var book = new ClosedXML.Excel.XLWorkbook(broken))
        {
            // Row 4, column 3 is the NextExp column; the error expected below has to name this
            // same place and the text found there.
            book.Worksheet(1).Cell(4, 3).SetValue("lots");
            book.Save();
        }

        ExcelUtility.StreamingAssetsPath = copy;
        try
        {
            GameTestHost.SkipFirstRun();
            TrainDefense.Content.GameContent.Boot();
            t.Step(3);
        }
        finally
        {
            ExcelUtility.StreamingAssetsPath = real;
        }

        // A failed table stops the start-up: the data never counts as ready, and no save is
        // created from half-read tables.
        Assert.False(GlobalDataMgr.Instance.dataReady);
        Assert.Contains(t.Logs.Messages(LogLevel.Error), m => m.Contains("Workbook \"PlayerUp\" row 4, column 3 (NextExp): 'lots'", StringComparison.Ordinal));
        Assert.False(PlayerPrefs.HasKey("CartJson"));
    }

    [Fact]
    public void A_save_cut_short_leaves_the_previous_save_whole()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        var before = PlayerPrefs.GetString("CartJson");
        mgr.CartJson.Player!.Gold = 5;
        // The hook throws just before the new file would replace the old one, like a process
        // killed at that moment. The exception comes out of SaveJson to the caller.
        PlayerPrefs.BeforeReplace = _ => throw new IOException("killed");
        Assert.Throws<IOException>(() => mgr.SaveJson());
        PlayerPrefs.BeforeReplace = null;

        // A new host on the same folder reads what is really on disk; the text must be the one
        // from before the gold was set to 5.
        using var again = new GameTestHost(prefsFolder: t.PrefsFolder);
        Assert.Equal(before, PlayerPrefs.GetString("CartJson"));
    }

    [Fact]
    public void Saves_wait_for_the_data_and_another_scene_leaves_the_load_listener_in_place()
    {
        using var t = new GameTestHost();
        t.LoadScene("Other");
        // Nothing has been booted, so the data is not ready and SaveJson must leave the store
        // untouched.
        GlobalDataMgr.Instance.SaveJson();
        Assert.False(PlayerPrefs.HasKey("CartJson"));

        SceneManager.Register("Game", _ => { });
        SceneManager.Register("Side", _ => { });
        // "Side" is requested before "Game", so its completion is reported while the menu still
        // waits for "Game". It must not use up that wait: "Game" still becomes active and is
        // logged once.
        SceneManager.LoadSceneAsync("Side", LoadSceneMode.Additive);
        SceneMgr.JumpScene(SceneState.Login);
        t.Step();
        Assert.Equal("Game", SceneManager.GetActiveScene()!.name);
        Assert.Equal(1, t.Count(LogLevel.Info, "场景加载完成: Game"));

        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Side")!);
        // With "Game" already loaded, a later load of another scene must no longer change the
        // active scene.
        SceneManager.LoadSceneAsync("Side", LoadSceneMode.Additive);
        t.Step();
        Assert.Equal("Side", SceneManager.GetActiveScene()!.name);
    }

    /// <summary>
    /// Looks only at the root objects of the persistent scene, not at their children.
    /// </summary>
    private static IEnumerable<Engine.Core.GameObject> EngineObjectsNamed(string name) =>
        SceneManager.PersistentScene.GetRootGameObjects().Where(o => o.name == name);
}
