/*
 * Checks the panel that closes a level: result texts, payout, experience lines per gun and the way
 * back to the menu. The constructor boots the game, picks a level and a car, and opens the battle
 * scene. Tests then send a GameOverEvent through EventCenter and read the panel, the live player
 * and the stored JSON. The panel's bars keep running although it sets Time.timeScale to 0, so
 * RunFor drives them. The exit stays locked until the guns' experience has been shown.
 */
using Engine.Input;
using Engine.Core;
using Engine.Storage;
using Engine.Timing;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Battle;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI.Over;

namespace TrainDefense.Tests.UI;

/// <summary>The level-over panel on the real game's interface, told of an end by hand.</summary>
public sealed class OverUITests : IDisposable
{
    private readonly GameTestHost _t = new();
    private readonly OverUI _panel;

    public OverUITests()
    {
        _t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = ScriptsFactoryRows.Level(1);
        // Car 1 is the car played, which is why the payout tests look for its shards under
        // DebrisCount[1].
        mgr.CurtCarModel = mgr.CartJson.FrontCarModels.Single(c => c.ID == 1);
        SceneMgr.JumpScene(SceneState.Game);
        _panel = EngineObject.FindObjectOfType<OverUI>()!;
    }

    private static GlobalDataMgr Mgr => GlobalDataMgr.Instance;

    public void Dispose() => _t.Dispose();

    private static List<VehicleGunModel> Guns(int count) => [.. Mgr.CartJson.VehicleGunModels.Take(count)];

    /// <summary>
    /// Reads the stored JSON and not the live player, so it proves that the payout was saved and
    /// not just added in memory.
    /// </summary>
    private static int SavedGold() =>
        Newtonsoft.Json.Linq.JObject.Parse(PlayerPrefs.GetString("CartJson"))["Player"]!.Value<int>("Gold");

    /// <summary>
    /// A defeat pays like a victory: the gold of the event plus three shards. The rows differ in
    /// texts and in the wave count shown.
    /// </summary>
    [Theory]
    [InlineData("a victory", true, 3, 3, 120, "YOU WIN!", "Stage completed!", "3/3")]
    [InlineData("a defeat in wave 2", false, 2, 3, 45, "YOU FAIL!", "Stage failure!", "2/3")]
    public void The_panel_shows_the_result_and_pays_the_level_out_as_it_opens(string end, bool victory, int wave, int waves, int gold, string headline, string subline, string shown)
    {
        var player = Mgr.CartJson.Player!;
        // The car may have no shard entry yet; that counts as 0 here, while the check afterwards
        // indexes the key and so needs the payout to have created it.
        var (goldBefore, shardsBefore) = (player.Gold, player.DebrisCount.GetValueOrDefault(1));

        EventCenter.TriggerEvent(new GameOverEvent(victory, wave, waves, gold, Guns(2), 60f));

        Assert.True(_panel.isShown, end);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal((headline, subline, shown, gold.ToString()), (_panel.overText!.text, _panel.stage!.text, _panel.curtWaves!.text, _panel.gold!.text));
        Assert.Equal("3", _panel.carCount!.text);
        Assert.NotNull(_panel.carImage!.sprite);
        Assert.Equal((goldBefore + gold, shardsBefore + 3), (player.Gold, player.DebrisCount[1]));
        Assert.Equal(goldBefore + gold, SavedGold());

        // Two guns: two lines shown, the rest hidden.
        var rows = Enumerable.Range(0, _panel.parent!.childCount).Select(i => _panel.parent.GetChild(i).gameObject.activeSelf).ToList();
        Assert.Equal([true, true, false, false, false, false], rows);
    }

    [Fact]
    public void The_exit_opens_with_the_first_guns_experience_and_leads_back_to_the_menu()
    {
        EventCenter.TriggerEvent(new GameOverEvent(true, 3, 3, 10, Guns(1), 60f));
        Assert.False(_panel.exit!.interactable);
        PointerInput.ClickOn(_panel.exit.transform);
        // At 1.5 s the 2 s bar is still filling, so the click above must have been ignored. The
        // next second takes it past the end and unlocks the exit.
        _t.Host.RunFor(1.5);
        Assert.True(_panel.isShown, "a click on the locked exit does nothing");

        _t.Host.RunFor(1.0);
        Assert.True(_panel.exit.interactable, "the gun's bar has filled in 2 s");
        PointerInput.ClickOn(_panel.exit.transform);
        _t.Step(3);
        Assert.False(_panel.isShown);
        // Leaving must undo the pause the panel made; otherwise the menu would open with time
        // standing still.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(SceneMgr.LoginUI!.activeSelf);
        Assert.Null(Mgr.CoreModel);
    }

    [Fact]
    public void Without_guns_the_exit_is_open_at_once()
    {
        // With an empty gun list there is no bar to wait for, so an exit tied to the last bar
        // finishing would never open.
        EventCenter.TriggerEvent(new GameOverEvent(false, 1, 3, 0, [], 60f));
        Assert.True(_panel.exit!.interactable);
        Assert.All(Enumerable.Range(0, _panel.parent!.childCount), i => Assert.False(_panel.parent.GetChild(i).gameObject.activeSelf));
    }

    [Fact]
    public void More_guns_than_lines_still_pays_out_and_opens_the_exit()
    {
        var player = Mgr.CartJson.Player!;
        var before = player.Gold;
        while (_panel.parent!.childCount > 1)
        {
            // The object has to go at once: the loop tests childCount, which a destroy put off to
            // the end of the frame would not lower, and the loop would not end. One line is left
            // for the three guns sent below.
            EngineObject.DestroyImmediate(_panel.parent.GetChild(1).gameObject);
        }

        EventCenter.TriggerEvent(new GameOverEvent(true, 3, 3, 25, Guns(3), 60f));
        Assert.Equal(before + 25, player.Gold);
        _t.Host.RunFor(2.5);
        Assert.True(_panel.exit!.interactable);
    }

    [Fact]
    public void A_second_end_notice_pays_nothing_more()
    {
        var player = Mgr.CartJson.Player!;
        var before = player.Gold;
        EventCenter.TriggerEvent(new GameOverEvent(true, 3, 3, 50, Guns(1), 60f));
        // The second notice differs in its result and carries another 50 gold, so both a double
        // payout (100 in place of 50) and a changed headline would show.
        EventCenter.TriggerEvent(new GameOverEvent(false, 3, 3, 50, Guns(1), 60f));
        Assert.Equal(before + 50, player.Gold);
        Assert.Equal("YOU WIN!", _panel.overText!.text);
    }

    [Fact]
    public void A_gun_that_gains_a_star_plays_its_animation_then_shows_its_mark()
    {
        var gun = Guns(1)[0];
        var row = _panel.parent!.GetChild(0).GetComponent<TurretSettlementUI>()!;
        // The experience is ten more than the gun still lacks. With 30 of 100, for example, 80
        // would be given, so the star limit is passed for sure.
        EventCenter.TriggerEvent(new GameOverEvent(true, 3, 3, 0, [gun], gun.CurtMaxExp - gun.Exp + 10f));
        // Read after the event and still one lower than at the end: the star is gained while the
        // bar runs, not when the notice arrives.
        var stars = gun.StarRating;

        _t.Host.RunFor(2.1);
        Assert.Equal(stars + 1, gun.StarRating);
        Assert.True(row.upAnimator!.activeSelf, "the star-up plays");
        Assert.False(row.upImage!.activeSelf);

        _t.Host.RunFor(1.0);
        Assert.True(row.isOn);
        Assert.False(row.upAnimator.activeSelf);
        Assert.True(row.upImage.activeSelf);
        Assert.True(_panel.exit!.interactable, "the exit opens once the last second of experience has run");
        var y = row.upImage.transform.position.Y;
        // The mark bobs up and down, so half a second later its height has to differ from the one
        // just noted.
        _t.Host.RunFor(0.5);
        Assert.NotEqual(y, row.upImage.transform.position.Y);

        // A line put away stops its mark's bob, so a later showing never stacks a second one on it.
        row.gameObject.SetActive(false);
        Assert.False(Engine.Tweening.Tweens.IsTweening(row.upImage.transform));
    }
}
