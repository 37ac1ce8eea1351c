/*
 * Follows the newcomer's guidance from the first-run splash to the hints that point at the next
 * button. Progress is one number in PlayerPrefs under KeyNewbie, so each test picks its starting
 * point by storing a value before the boot, or none for a first run. The host then steps time
 * while the guide opens pages or shows hints by itself, and the tests read the guide's busy flag
 * and its current target, starter. Presses go through MenuPress.Click, so they also show that a
 * hint lets the press reach the button beneath it.
 */
using Engine.Core;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.UI;

namespace TrainDefense.Tests.UI;

public class GuidanceTests
{
    private static MenuUI Tab(string name) => EngineObject.FindObjectsOfType<MenuUI>().Single(t => t.name == name);

    [Fact]
    public void A_first_run_splashes_opens_the_car_page_launches_level_one_and_goes()
    {
        using var t = new GameTestHost();
        TrainDefense.Content.GameContent.Boot();
        t.Step(3);
        // The default of -1 tells a stored 0 from a missing key, so this proves that the boot
        // wrote the starting value.
        Assert.Equal(0, PlayerPrefs.GetInt(NewbieGuidance.KeyNewbie, -1));
        Assert.NotNull(NewbieSplashGui.This);

        t.Host.StepUntil(() => GlobalDataMgr.Instance.dataReady, 600);
        // From here each stage is timed from the one before it: data ready, car page open, battle
        // shown, splash gone. Each gap is about half a second, and the ranges leave room for the
        // frame on which the change is noticed.
        var ready = Time.unscaledTime;
        var home = EngineObject.FindObjectOfType<DefendUI>()!;
        t.Host.StepUntil(() => home.selecCar!.alpha > 0.5f, 300);
        Assert.InRange(Time.unscaledTime - ready, 0.45f, 0.7f);
        var opened = Time.unscaledTime;

        t.Host.StepUntil(() => SceneMgr.GameUI!.activeSelf, 300);
        Assert.InRange(Time.unscaledTime - opened, 0.45f, 0.6f);
        Assert.Equal(1, GlobalDataMgr.Instance.CurtLevelModel!.ID);
        var shown = Time.unscaledTime;
        // The splash must still be up when the battle appears, so that it covers the change of
        // scene.
        Assert.NotNull(NewbieSplashGui.This);

        t.Host.StepUntil(() => NewbieSplashGui.This is null, 300);
        Assert.InRange(Time.unscaledTime - shown, 0.45f, 0.6f);
        // Inactive objects are searched too, so a splash that was merely hidden would fail here.
        Assert.Empty(EngineObject.FindObjectsOfType<NewbieSplashGui>(includeInactive: true));
    }

    [Fact]
    public void A_first_launch_that_fails_lets_the_splash_go_so_the_menu_can_be_used()
    {
        using var t = new GameTestHost();
        TrainDefense.Content.GameContent.Boot();
        t.Host.StepUntil(() => GlobalDataMgr.Instance.dataReady, 600);
        // This has to be set after the data is loaded and before the guide launches the level
        // about a second later. It is what makes the launch fail.
        GlobalDataMgr.Instance.LevelsModels[0].GuardianCore = 9999;
        t.Host.RunFor(NewbieSplashGui.GiveUpSeconds + 2);
        Assert.Null(NewbieSplashGui.This);
        Assert.False(SceneMgr.GameUI!.activeSelf);
        // The launching flag must be cleared as well, or the car page would still count the failed
        // launch as under way.
        Assert.False(SelectCarUI.This!.launching);
    }

    [Fact]
    public void A_menu_hint_showing_at_the_launch_does_not_follow_into_the_battle()
    {
        using var t = new GameTestHost();
        // Stored before the boot: 1 means that the first run is done and the later steps are still
        // open.
        PlayerPrefs.SetInt(NewbieGuidance.KeyNewbie, 1);
        t.BootGame();
        t.Host.RunFor(0.3);
        var home = EngineObject.FindObjectOfType<DefendUI>()!;
        MenuPress.Click(t, home.playGame!);
        t.Host.RunFor(1.2);
        Assert.Equal(1f, home.selecCar!.alpha);
        var guide = NewbieGuidance.This!;
        // The hint for the Technology tab is up although the car page is open, which is the state
        // this test needs before it launches.
        Assert.Same(Tab("Technology").gameObject, guide.starter);

        // The press goes through the dimmed screen to the car page's Play.
        MenuPress.Click(t, SelectCarUI.This!.playGame!);
        t.Host.StepUntil(() => SceneMgr.GameUI!.activeSelf, 300);
        t.Step(2);
        Assert.Empty(EngineObject.FindObjectsOfType<NewbieGuidGui>());
    }

    [Fact]
    public void A_player_with_every_step_done_is_shown_nothing()
    {
        using var t = new GameTestHost();
        // Boot stores 7, the value that the full walk through the hints ends with in the test
        // below.
        HomePageTests.Boot(t);
        Assert.Null(NewbieSplashGui.This);
        MenuPress.Click(t, Tab("Fleet"));
        // The hints in the other tests are up within 0.6 s, so 1.5 s on each page is long enough
        // for an unwanted one to appear.
        t.Host.RunFor(1.5);
        MenuPress.Click(t, Tab("Technology"));
        t.Host.RunFor(1.5);
        Assert.False(NewbieGuidance.This!.busy);
        Assert.Empty(EngineObject.FindObjectsOfType<NewbieGuidGui>());
    }

    [Fact]
    public void After_the_sprint_the_hints_lead_to_a_locomotive_node_then_to_the_second_level()
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetInt(NewbieGuidance.KeyNewbie, 1);
        t.BootGame();
        var guide = NewbieGuidance.This!;
        t.Host.RunFor(0.5);
        Assert.True(guide.busy);
        Assert.Same(Tab("Technology").gameObject, guide.starter);

        // The hint leaves its target open: the press reaches the tab, which closes the hint.
        MenuPress.Click(t, Tab("Technology"));
        t.Step();
        Assert.True(Tab("Technology").toggle!.isOn);
        var tech = EngineObject.FindObjectOfType<TechnologyUI>()!;
        t.Host.RunFor(0.5);
        Assert.Same(tech.LocomRoot!.GetChild(0).gameObject, guide.starter);

        // Any node completes the step, the tap going through the dimmed screen; with nothing
        // bought yet no hint points to the second level.
        MenuPress.Click(t, tech.CannoRoot!.GetChild(0));
        Assert.True(guide.IsGuided(NewbieGuidance.NewbieFlag.TechUpgrade));
        Assert.False(guide.busy);
        tech.TechnologyTip!.SetActive(false);
        // The same wait brings up the next hint once a purchase is stored, so seeing nothing here
        // means that the guide is really holding back.
        t.Host.RunFor(0.6);
        Assert.False(guide.busy);

        // A locomotive purchase: the Defend tab is pointed at, then Play on the home page.
        PlayerPrefs.SetInt("MidUnLock", 201);
        t.Host.RunFor(0.6);
        Assert.Same(Tab("Defend").gameObject, guide.starter);
        MenuPress.Click(t, Tab("Defend"));
        var home = EngineObject.FindObjectOfType<DefendUI>()!;
        t.Host.RunFor(0.6);
        Assert.Same(home.playGame!.gameObject, guide.starter);
        MenuPress.Click(t, home.playGame);
        Assert.True(guide.IsGuided(NewbieGuidance.NewbieFlag.PlayLevel2));
        Assert.False(guide.busy);
        // The starting 1 and the two steps completed here add up to 7, so each step has its own
        // bit and all three are now set.
        Assert.Equal(7, PlayerPrefs.GetInt(NewbieGuidance.KeyNewbie));
        // The press on Play did its normal work too and opened the car page.
        Assert.True(home.selecCar!.alpha > 0.5f);
    }
}
