/*
 * Plays a new player's whole introduction with injected presses: the splash, level 1 with its
 * sprint hint, buying a technology, level 2 and the return to the menu. The test moves on by
 * waiting for a state, such as the guidance pointing at a certain object, and only then pressing,
 * so the steps depend on their order. Autoplay picks the cards during battles, and PlayOut runs
 * each battle to its result. A second window on the same data folder then checks that the progress
 * was saved.
 */
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Timing;
using TrainDefense.Content;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Tests.Battle;
using TrainDefense.UI;
using TrainDefense.UI.Over;

namespace TrainDefense.Tests.Window;

/// <summary>A new player's first run in the real window, every press injected where a person would press.</summary>
public sealed class FirstRunWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("first-run-window-").FullName;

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
    /// Both windows get this same path, which is how the second start finds the first one's save.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    /// <summary>
    /// Lies outside the folder that Dispose deletes, so the screenshots outlive the test; an
    /// existing directory is simply reused.
    /// </summary>
    private static string Shots => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "traindefense-first-run-shots")).FullName;

    /// <summary>
    /// Single makes the test fail when no tab, or more than one, has the name.
    /// </summary>
    private static MenuUI Tab(string name) => EngineObject.FindObjectsOfType<MenuUI>().Single(t => t.name == name);

    [WindowFact]
    public void A_new_player_is_led_from_the_splash_through_two_levels_and_a_technology_to_the_menu()
    {
        GameOverEvent first;
        GameOverEvent second;
        using (var w = new MenuWindow(Data, Shots))
        {
            var over = default(OverUI);
            GameContent.Boot();
            w.Until(() => NewbieSplashGui.This is not null, "the splash", 120);
            // The fallback of -1 tells a stored 0 from a key that was never written.
            Assert.Equal(0, PlayerPrefs.GetInt(NewbieGuidance.KeyNewbie, -1));
            w.Screenshot("splash");

            // Level 1 starts by itself; its cards are clicked once the splash has gone.
            using (var play = new Autoplay { Paused = true })
            {
                w.Until(() => SceneMgr.GameUI!.activeSelf && NewbieSplashGui.This is null, "level 1 without the splash", 600);
                play.Paused = false;
                Assert.Equal(1, GlobalDataMgr.Instance.CurtLevelModel!.ID);
                over = EngineObject.FindObjectOfType<OverUI>(includeInactive: true)!;

                // The sprint hint pauses the battle on the accelerate button; a press on it answers.
                var guide = NewbieGuidance.This!;
                // Both conditions are needed: the guidance has to be showing a hint and the battle
                // has to be stopped by it.
                w.Until(() => guide.busy && Time.timeScale == 0f, "the sprint hint", 60 * 90);
                var button = guide.starter!;
                w.AssertDrawn(button.transform, "accelerate button");
                PointerInput.PressOn(button);
                // Presses are injected over several frames, so the pending ones are run first and
                // 30 more keep the button held before the release.
                w.Host.RunFrames(PointerInput.pending + 30);
                PointerInput.ReleaseOn(button);
                w.Host.RunFrames(PointerInput.pending + 2);
                Assert.True(guide.IsGuided(NewbieGuidance.NewbieFlag.TrainSprint));
                Assert.False(guide.busy);
                Assert.True(Time.timeScale > 0f);

                first = PlayOut(w, play, over, "level 1");
                Assert.True(first.IsVictory, "level 1 is won with the cards picked");
            }

            w.Click(over.exit!, "over panel exit 1", settle: 10);
            Assert.True(SceneMgr.LoginUI!.activeSelf);

            // The Technology tab's hint, then the first locomotive node's, then the purchase in gold.
            var guideMenu = NewbieGuidance.This!;
            // The guidance's starter is the object it currently points at; waiting for it before
            // each click proves that the player is led there.
            w.Until(() => guideMenu.starter == Tab("Technology").gameObject, "the Technology hint", 120);
            w.Click(Tab("Technology"), "technology tab", settle: 10);
            var tech = EngineObject.FindObjectOfType<TechnologyUI>()!;
            var node = tech.LocomRoot!.GetChild(0);
            w.Until(() => guideMenu.starter == node.gameObject, "the node hint", 120);
            w.Click(node, "first locomotive node", settle: 25);
            var tip = tech.TechnologyTip!.GetComponent<TipUI>()!;
            Assert.True(tip.Button_Group!.activeSelf);
            w.Click(tip.SureBtn!, "buy");
            // Kept for the gold sum checked after the restart.
            var price = GlobalDataMgr.Instance.TexhDic[201].CountPara;
            Assert.Equal(201, PlayerPrefs.GetInt("MidUnLock"));

            // The Defend tab's hint, then Play's, then the car page's Play: level 2.
            w.Until(() => guideMenu.starter == Tab("Defend").gameObject, "the Defend hint", 120);
            w.Click(Tab("Defend"), "defend tab", settle: 10);
            var home = EngineObject.FindObjectOfType<DefendUI>()!;
            w.Until(() => guideMenu.starter == home.playGame!.gameObject, "the Play hint", 120);
            // Level 2 is current only because level 1 was won, which is why that victory is
            // asserted above.
            Assert.Equal(2, GlobalDataMgr.Instance.CurtLevelModel!.ID);
            w.Click(home.playGame!, "play level 2", settle: 70);
            // Autoplay is started before the press that launches the level, so it is there from
            // the first card on.
            using (var play = new Autoplay())
            {
                w.Click(SelectCarUI.This!.playGame!, "car page play", settle: 5);
                w.Until(() => SceneMgr.GameUI!.activeSelf, "level 2", 300);
                Assert.Equal(2, GlobalDataMgr.Instance.CurtLevelModel.ID);
                over = EngineObject.FindObjectOfType<OverUI>(includeInactive: true)!;
                second = PlayOut(w, play, over, "level 2");
            }

            w.Click(over.exit!, "over panel exit 2", settle: 10);
            Assert.True(SceneMgr.LoginUI!.activeSelf);
            w.Host.RunFrames(30);
            w.AssertDrawn(EngineObject.FindObjectOfType<DefendUI>()!.playGame!, "the menu again");
            Assert.False(guideMenu.busy);

            // After a restart the save holds both payouts less the node, the node and the guidance done.
            w.Dispose();
            // The first window is closed before this one opens on the same data. The outer using
            // disposes it once more at its end, so its Dispose has to accept a second call.
            using var again = new MenuWindow(Data, Shots);
            GameContent.Boot();
            again.Until(() => GlobalDataMgr.Instance.dataReady, "the second start", 600);
            var player = GlobalDataMgr.Instance.CartJson.Player!;
            // A player starts with 1000 gold. With payouts of 300 and 200 and a price of 100, for
            // example, the save must hold 1400.
            Assert.Equal(1000 + first.Glod + second.Glod - price, player.Gold);
            Assert.Equal(201, PlayerPrefs.GetInt("MidUnLock"));
            Assert.Equal(7, PlayerPrefs.GetInt(NewbieGuidance.KeyNewbie));
            // Level 2 may be won or lost with the cards picked; only a victory moves the player on
            // to level 3.
            Assert.Equal(second.IsVictory ? 3 : 2, player.CurtLevel);
            Assert.Null(NewbieSplashGui.This);
        }
    }

    /// <summary>Lets the card clicks play the level out, faster than the clock while nothing pauses it.</summary>
    private static GameOverEvent PlayOut(MenuWindow w, Autoplay play, OverUI over, string what)
    {
        w.Until(() =>
        {
            // The condition runs again and again while waiting. Only the normal speed of 1 is
            // raised, so a pause at 0 stays in force, and the speed goes up again after the game
            // sets it back to 1.
            if (Time.timeScale == 1f)
            {
                Time.timeScale = 3f;
            }

            return over.isShown;
        }, "the end of " + what, 60 * 240);
        Assert.True(play.Clicks >= 1, "cards clicked in " + what);
        // The exit can be pressed only some time after the panel shows, so callers may click it as
        // soon as this method returns.
        w.Until(() => over.exit!.interactable, "the exit of " + what, 60 * 8);
        w.Host.RunFrames(2);
        return play.Result!;
    }
}
