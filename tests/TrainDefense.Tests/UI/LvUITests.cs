/*
 * Checks the battle's top bar and the menu's top bar on a booted game. The bar tests write values
 * into GlobalDataMgr.Instance, run frames so the bars pick them up, and then read the label texts.
 * The clock format is tested apart, as a plain function of seconds.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Structure.Core;
using TrainDefense.UI;

namespace TrainDefense.Tests.UI;

public class LvUITests
{
    /// <summary>
    /// Seconds are cut, not rounded, and minutes are not carried into hours: 3725 is 62 * 60 + 5,
    /// so it shows 62:05.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(3725f, "62:05")]
    [InlineData(6000f, "100:00")]
    public void The_clock_shows_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, LvUI.Clock(seconds));

    [Fact]
    public void The_top_bar_follows_the_battle_and_its_clock_waits_for_a_core()
    {
        using var t = new GameTestHost();
        t.BootGame();
        Assert.Null(UIMgr.Instance.LvUI);   // the battle interface wakes when it is first shown
        SceneMgr.JumpScene(SceneState.Game);
        var top = UIMgr.Instance.LvUI!;
        Assert.Same(top.targent, GlobalDataMgr.Instance.GoldTarget);
        t.Step(30);
        Assert.Equal(0f, top.elapsedTime);

        var mgr = GlobalDataMgr.Instance;
        // The clock stood at 0 through 30 frames because there was no core. Experience 2 of 5
        // gives the 0.4 read from the bar below.
        mgr.CoreModel = new CoreModel { Hp = 10, MaxExp = 5, exp = 2 };
        (mgr.GlobalGold, mgr.CurtWaves, mgr.MaxWaves, mgr.MonsterCount) = (37, 2, 3, 11);
        t.Host.RunFor(1.5);
        Assert.Equal("00:01", top.time!.text);
        Assert.Equal(("37", "2/3", "11"), (top.gold!.text, top.waves!.text, top.mosterCount!.text));
        Assert.Equal(0.4f, top.exp!.normalizedValue, 3);

        var paused = 0;
        top.PauseRequested += () => paused++;
        var center = RectTransformUtility.WorldToScreenPoint(SceneMgr.UiCamera, top.setting!.transform.position);
        Pointer.Click(new System.Numerics.Vector2(center.X, center.Y));
        t.Step(2);
        Assert.Equal(1, paused);

        // The overlay's blocker takes the press while it is on.
        GlobalDataMgr.EnableBlocker(true);
        Pointer.Click(new System.Numerics.Vector2(center.X, center.Y));
        t.Step(2);
        Assert.Equal(1, paused);
    }

    [Fact]
    public void The_menu_bar_shows_the_saved_gold_never_the_battles()
    {
        using var t = new GameTestHost();
        t.BootGame();
        t.Step();
        var bar = PlayerTopUI.This!;
        Assert.Equal(("1000", "0"), (bar.gold!.text, bar.diamond!.text));
        var mgr = GlobalDataMgr.Instance;
        mgr.GlobalGold = 55;
        // Diamonds change along with the battle gold, so the new 7 proves that the bar did refresh
        // while its gold stayed at 1000.
        mgr.CartJson.Player!.Diamond = 7;
        t.Step();
        Assert.Equal(("1000", "7"), (bar.gold.text, bar.diamond.text));
    }
}
