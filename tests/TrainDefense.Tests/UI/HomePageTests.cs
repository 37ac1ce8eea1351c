/*
 * Tests the home page, its level carousel and the car page that Play opens, and supplies the Boot
 * helper that other page tests use to get past the first run. Boot leaves the game on the home
 * page with a chosen number of unlocked levels; the tests then press buttons, call the page's
 * handlers or send swipes, and let time run until the move has ended. Both carousels keep two
 * kinds of state: what the page shows changes with the press, while the current level or car in
 * GlobalDataMgr follows only when the move ends. Many checks are therefore made twice, before and
 * after a short wait.
 */
using Engine.Core;
using Engine.Storage;
using TrainDefense.Manager;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.UI;

namespace TrainDefense.Tests.UI;

public class HomePageTests
{
    /// <summary>
    /// The word "and" comes only before a last part below one hundred, so 121 and 1,000,001 have it
    /// and 1100 does not. There is no word above million, so the largest int starts with two
    /// thousand one hundred and forty-seven million. The smallest int has no positive counterpart
    /// in 32 bits, so simply flipping its sign would overflow.
    /// </summary>
    [Theory]
    [InlineData("one", 1, "one")]
    [InlineData("twenty-one", 21, "twenty-one")]
    [InlineData("hundreds with and", 121, "one hundred and twenty-one")]
    [InlineData("thousands", 1100, "one thousand one hundred")]
    [InlineData("million and one", 1_000_001, "one million and one")]
    [InlineData("zero", 0, "zero")]
    [InlineData("negative", -45, "minus forty-five")]
    [InlineData("largest int", int.MaxValue, "two thousand one hundred and forty-seven million four hundred and eighty-three thousand six hundred and forty-seven")]
    [InlineData("smallest int ends", int.MinValue, "minus two thousand one hundred and forty-seven million four hundred and eighty-three thousand six hundred and forty-eight")]
    public void Chapter_numbers_read_as_english_words(string row, int number, string words)
    {
        // The label only names the row in the test output; the discard marks it as used.
        _ = row;
        Assert.Equal(words, DefendUI.NumberToWords(number));
    }

    /// <summary>Boots past the first run, with the player's unlocked levels set before the page builds.</summary>
    internal static DefendUI Boot(GameTestHost t, int curtLevel = 1)
    {
        // Must be stored before the boot. With every guidance step done, no splash or hint gets in
        // the way of the test's own presses.
        PlayerPrefs.SetInt(NewbieGuidance.KeyNewbie, 7);
        t.BootGame();
        GlobalDataMgr.Instance.CartJson.Player!.CurtLevel = curtLevel;
        var home = EngineObject.FindObjectOfType<DefendUI>()!;
        // The level is set after the game has loaded its data, so the page has to be refreshed to
        // show the matching cards. The short run after it lets the layout settle before positions
        // are compared.
        home.Refresh();
        t.Host.RunFor(0.2);
        return home;
    }

    [Fact]
    public void Three_unlocked_levels_show_three_cards_with_the_newest_centred_and_current()
    {
        using var t = new GameTestHost();
        var home = Boot(t, curtLevel: 3);

        Assert.Same(home, UIMgr.Instance.DefendUI);
        Assert.Equal(GlobalDataMgr.Instance.LevelsModels.Select(l => l.ID), home._levelsModels.Select(l => l.ID));
        Assert.Equal(3, home.cardCount);
        // The index counts cards from 1, while GetChild counts from 0, so card 3 is child 2 in the
        // position check below.
        Assert.Equal(3, home.index);
        Assert.Equal(3, GlobalDataMgr.Instance.CurtLevelModel!.ID);
        Assert.Equal("chapter one", home.headText!.text);
        Assert.Equal((true, false), (home.left!.gameObject.activeSelf, home.right!.gameObject.activeSelf));
        Assert.Equal(home.center!.position.X, home.content!.GetChild(2).position.X, 2);

        // A left move shows both arrows; the level changes when the move ends, and a press meanwhile is refused.
        MenuPress.Click(t, home.left);
        Assert.Equal((true, true), (home.left.gameObject.activeSelf, home.right.gameObject.activeSelf));
        Assert.Equal(2, home.index);
        Assert.Equal(3, GlobalDataMgr.Instance.CurtLevelModel.ID);
        // Called in mid-move. If it were accepted, the index would drop to 1.
        home.leftLis();
        Assert.Equal(2, home.index);
        // Longer than one move, so the current level and the card's position have both caught up.
        t.Host.RunFor(0.35);
        Assert.Equal(2, GlobalDataMgr.Instance.CurtLevelModel.ID);
        Assert.Equal(home.center.position.X, home.content.GetChild(1).position.X, 2);

        // Swipes move the carousel too: to the left brings the next card in.
        home.RightLis();
        t.Host.RunFor(0.35);
        Assert.Equal(3, GlobalDataMgr.Instance.CurtLevelModel.ID);
        Assert.False(home.right.gameObject.activeSelf);
        // Already on the newest card, so a further move to the right must change nothing.
        home.RightLis();
        Assert.Equal(3, home.index);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_and_their_close_removes_them()
    {
        using var t = new GameTestHost();
        var home = Boot(t);
        MenuPress.Click(t, home.SoundBtn!);
        var dialog = EngineObject.FindObjectOfType<TrainDefense.UI.Setting.SettingsUI>()!;
        Assert.NotNull(dialog);
        // Gives the dialog time to open before its close button is pressed.
        t.Host.RunFor(0.4);
        MenuPress.Click(t, dialog.close!);
        Assert.Empty(EngineObject.FindObjectsOfType<TrainDefense.UI.Setting.SettingsUI>());
    }

    [Fact]
    public void Swipes_over_the_carousel_move_it_and_a_swipe_that_ends_where_it_began_moves_nothing()
    {
        using var t = new GameTestHost();
        var home = Boot(t, curtLevel: 3);
        var swipe = home.transform.Find("SelecLevel/Swipe")!.gameObject;
        // A drag of 300 to the right brings back the previous card, level 2; the opposite drag
        // below returns to level 3.
        Engine.Input.PointerInput.DragOn(swipe, new System.Numerics.Vector2(300, 0));
        // One step more than the pending count, so that the drag is fully played out before the
        // move itself is timed.
        t.Step(Engine.Input.PointerInput.pending + 1);
        t.Host.RunFor(0.35);
        Assert.Equal(2, GlobalDataMgr.Instance.CurtLevelModel!.ID);

        Engine.Input.PointerInput.DragOn(swipe, new System.Numerics.Vector2(-300, 0));
        t.Step(Engine.Input.PointerInput.pending + 1);
        t.Host.RunFor(0.35);
        Assert.Equal(3, GlobalDataMgr.Instance.CurtLevelModel!.ID);

        var drag = swipe.GetComponent<Drag>()!;
        // The same event data serves for begin and end, so the distance is exactly zero. The
        // handlers are called directly, and neither the index nor the moving flag may change.
        var data = new Engine.UI.PointerEventData { position = new System.Numerics.Vector2(500, 900) };
        drag.OnBeginDrag(data);
        drag.OnEndDrag(data);
        Assert.Equal((3, false), (home.index, home.isMove));
    }

    [Fact]
    public void A_new_player_sees_one_card_no_arrows_and_moves_do_nothing()
    {
        using var t = new GameTestHost();
        var home = Boot(t);
        Assert.Equal(1, home.cardCount);
        Assert.Equal((false, false), (home.left!.gameObject.activeSelf, home.right!.gameObject.activeSelf));
        // With a single card both ends of the carousel meet, so the move must be refused in both
        // directions and must not leave isMove set.
        home.leftLis();
        home.RightLis();
        Assert.Equal((1, false), (home.index, home.isMove));
        Assert.Equal(1, GlobalDataMgr.Instance.CurtLevelModel!.ID);
    }

    [Fact]
    public void Play_opens_the_car_page_and_the_back_arrow_returns_with_the_bars_in_place()
    {
        using var t = new GameTestHost();
        var home = Boot(t);
        var car = SelectCarUI.This!;
        // The resting place of the top bar, noted before anything slides, is what the return has
        // to restore.
        var topIn = home.top!.position;

        MenuPress.Click(t, home.playGame!);
        // The two pages swap as soon as Play is pressed. Only the bars take time, about a second,
        // to slide away.
        Assert.Equal((0f, 1f), (home.selecLevel!.alpha, home.selecCar!.alpha));
        t.Host.RunFor(1.1);
        Assert.True(home.top.position.Y > topIn.Y + 9f);

        // A second open (the splash, a stray call) must not take the slid-out place for the bars' home.
        home.StartOrEnd(true);
        MenuPress.Click(t, car.back!);
        t.Host.RunFor(1.1);
        Assert.Equal((1f, 0f), (home.selecLevel.alpha, home.selecCar.alpha));
        Assert.Equal(topIn.Y, home.top.position.Y, 3);
        // Going back must leave no battle content prepared, since only a launch may fill this
        // list.
        Assert.Empty(GlobalDataMgr.Instance.ExtractableContent);
        Assert.False(SceneMgr.GameUI!.activeSelf);
    }

    [Fact]
    public void The_car_page_centres_the_saved_car_shows_the_boost_and_launches_once()
    {
        using var t = new GameTestHost();
        var home = Boot(t);
        var mgr = GlobalDataMgr.Instance;
        MenuPress.Click(t, home.playGame!);
        t.Host.RunFor(0.2);
        var car = SelectCarUI.This!;
        Assert.Equal(1, mgr.CurtCarModel!.ID);
        Assert.False(car.left!.gameObject.activeSelf);

        // The right arrow brings car 2 in; the line follows when the move ends.
        MenuPress.Click(t, car.right!);
        // The move is still running, so the current car has not changed yet.
        Assert.Equal(1, mgr.CurtCarModel.ID);
        t.Host.RunFor(0.35);
        Assert.Equal(2, mgr.CurtCarModel!.ID);
        // The expected text is worked out from the level's own data, so the check holds whether or
        // not this level favours car 2.
        Assert.Equal(mgr.CurtLevelModel!.AdvantageFront == 2 ? "<color=#98FB98>Volt Runner</color> boosted this level" : "", car._text!.text);
        Assert.Equal(car.center!.position.X, car.content!.GetChild(1).position.X, 2);
        // Only active children count as slots, because the parent may hold more than there are
        // guns. The comparison below takes the first ones by index, so the used slots must come
        // first and in the saved order.
        var slots = Enumerable.Range(0, car.parent!.childCount).Count(i => car.parent.GetChild(i).gameObject.activeSelf);
        Assert.Equal(mgr.CartJson.VehicleGunModels.Count, slots);
        Assert.Equal(
            mgr.CartJson.VehicleGunModels,
            Enumerable.Range(0, slots).Select(i => car.parent.GetChild(i).GetComponent<TrainDefense.UI.Over.TurretSettlementUI>()!.vehicleGunModel));

        // Play mid-move launches the car the page shows, and a second press is no second launch.
        MenuPress.Click(t, car.left);
        // The page already shows car 1, but the data still says car 2. The launch has to finish
        // the move first, and car 1 is what must be saved at the end.
        Assert.Equal(2, mgr.CurtCarModel.ID);
        var guns = mgr.CartJson.VehicleGunModels.Count;
        // Two calls with no frame between them. If the second were accepted, the guns would be
        // added twice and the map would end up with a second core.
        car.NewbieStart();
        car.NewbieStart();
        Assert.Equal(guns, mgr.ExtractableContent.OfType<VehicleGunModel>().Count());
        t.Host.StepUntil(() => SceneMgr.GameUI!.activeSelf, 300);
        Assert.Equal(1, mgr.CartJson.Player!.CurtCar);
        Assert.Single(mgr.Map!.GetComponentsInChildren<TrainDefense.Structure.Core.CoreCtrl>());
    }
}
