/*
 * Plays a fleet upgrade and a chest claim through the real menu, then restarts on the same data
 * folder to check what was saved. The first MenuWindow does the clicking and is disposed before
 * the second opens, so the later values come from disk. Steps build on each other: the refused
 * purchase must precede the shard grant, and the level change must precede the chest.
 */
using Engine.Core;
using Engine.Storage;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.UI;

namespace TrainDefense.Tests.Window;

/// <summary>The menu pages in the real window, pressed where a person would press.</summary>
public sealed class MenuWindowTests : IDisposable
{
    /// <summary>
    /// Unique to each test, since xUnit builds a new instance of the class per test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("menu-window-").FullName;

    /// <summary>
    /// An IOException during cleanup is swallowed so that a file still held open does not turn a
    /// passing test into a failure.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Both windows open this same path, which is how the second start finds the first one's save.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    // Kept after the run, to look at.
    private static string Shots => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "traindefense-menu-shots")).FullName;

    /// <summary>
    /// Single throws when no tab or more than one has the name, so a renamed or duplicated tab
    /// fails here.
    /// </summary>
    private static MenuUI Tab(string name) => EngineObject.FindObjectsOfType<MenuUI>().Single(t => t.name == name);

    [WindowFact]
    public void A_fleet_upgrade_is_refused_without_shards_and_bought_with_them_and_a_claimed_chest_keeps_its_diamonds()
    {
        using (var w = new MenuWindow(Data, Shots))
        {
            GameTestHost.SkipFirstRun();
            GameContent.Boot();
            w.Until(() => GlobalDataMgr.Instance.dataReady && PlayerTopUI.This is not null, "the menu");
            w.Host.RunFrames(20);

            // Without shards the upgrade is refused with a toast.
            w.Click(Tab("Fleet"), "fleet tab");
            var fleet = EngineObject.FindObjectOfType<FleetUI>()!;
            w.Click(fleet.UpBtn!, "upgrade without shards");
            Assert.True(fleet.swimTip!.gameObject.activeSelf);
            Assert.Equal("Not Enough Shards", fleet.swimTip.TipText!.text);
            w.Host.RunFrames(20);
            // The toast's glyphs fill little of their box, so 3% of changed pixels is enough
            // instead of the default 20%.
            w.AssertDrawn(fleet.swimTip.TipText, "refusal toast", share: 0.03f);
            // A refusal must leave the star preference unset, not merely show the toast.
            Assert.Equal(0, PlayerPrefs.GetInt("headstock1"));

            // The shards a level pays out; back on the page the upgrade buys the first star.
            GlobalDataMgr.Instance.RefreshPlayerData(0, 5);
            w.Click(Tab("Defend"), "defend tab");
            w.Click(Tab("Fleet"), "fleet tab again");
            w.Click(fleet.UpBtn!, "upgrade with shards", settle: 40);
            Assert.Equal(1, PlayerPrefs.GetInt("headstock1"));
            w.AssertDrawn(fleet.CurStar!.GetChild(0), "first star");

            // Level 1 passed: its chest opens for diamonds.
            GlobalDataMgr.Instance.CartJson.Player!.CurtLevel = 2;
            w.Click(Tab("Defend"), "defend tab for the chests");
            var home = EngineObject.FindObjectOfType<DefendUI>()!;
            w.Click(home.chestBtn!, "chest button", settle: 20);
            var rew = EngineObject.FindObjectOfType<LevelRew>()!;
            // The track fills after the panel appears; taking GetChild(0) before the flag is set
            // could find no chest.
            w.Until(() => rew._rewLoaded, "the chests");
            w.Host.RunFrames(5);
            w.Click(rew.Content!.GetChild(0), "first chest");
            w.Until(() => rew.CloseBtn!.gameObject.activeSelf, "the reward");
            w.Click(rew.CloseBtn!, "collect");
            w.Click(rew.closePanel!, "close the track");
            Assert.Equal(20, GlobalDataMgr.Instance.CartJson.Player.Diamond);
        }

        // After a restart the save holds what was bought and claimed.
        using (var again = new MenuWindow(Data, Shots))
        {
            GameContent.Boot();
            again.Until(() => GlobalDataMgr.Instance.dataReady, "the second start");
            var player = GlobalDataMgr.Instance.CartJson.Player!;
            // The diamonds survive and DebrisCount[1] is 0, so the restart does not bring spent
            // shards back.
            Assert.Equal((20, 0), (player.Diamond, player.DebrisCount[1]));
            Assert.Equal(1, PlayerPrefs.GetInt("LvIsLock1"));
            Assert.Equal(1, PlayerPrefs.GetInt("headstock1"));
            // The star is held both as a preference and as the car's StarRating; the two must
            // agree after loading.
            Assert.Equal(1, GlobalDataMgr.Instance.CartJson.FrontCarModels.Single(c => c.ID == 1).StarRating);
        }
    }
}
