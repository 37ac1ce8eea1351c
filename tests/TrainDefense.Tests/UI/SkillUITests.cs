/*
 * Checks the choice of cards offered when the player gains a level in battle. Battle sets the
 * train length, mounted guns and the pool to draw from; Offer sends a SkillUpEvent and lets the
 * cards come in; Shown lists the models behind the cards. A pick is reported as a
 * NotSelectedEvent, which the constructor starts to collect in _picks. An open offer holds
 * Time.timeScale at 0, and the last steps of a pick close the panel and let time run again.
 */
using Engine.Input;
using Engine.Core;
using Engine.Timing;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Battle;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI.Skill;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.UI;

/// <summary>The card choice on the real game's panel, with the battle state set by hand.</summary>
public sealed class SkillUITests : IDisposable
{
    private readonly GameTestHost _t = new();
    private readonly SkillUI _panel;
    private readonly List<BaseClass> _picks = [];

    public SkillUITests()
    {
        _t.BootGame();
        SceneMgr.JumpScene(SceneState.Game);
        _panel = EngineObject.FindObjectOfType<SkillUI>()!;
        // Collecting the events lets a test see both that a pick was sent and that repeated clicks
        // did not send it twice.
        EventCenter.StartListenToEvent<NotSelectedEvent>(e => _picks.Add(e.BaseClass));
    }

    private static GlobalDataMgr Mgr => GlobalDataMgr.Instance;

    private static List<VehicleGunModel> SavedGuns => Mgr.CartJson.VehicleGunModels;

    public void Dispose() => _t.Dispose();

    /// <summary>A train of the given length with the given guns mounted and pool; the pool starts with copies of the saved guns.</summary>
    private void Battle(int cars, int[] mounted, BatteryLiftingModel[] cards)
    {
        Mgr.TrailModel = new TrailModel { TrainLength = cars };
        // The pool is emptied and refilled, but mounted guns are added to those already there, so
        // a test calls this once.
        Mgr.ExtractableContent.Clear();
        foreach (var gun in SavedGuns)
        {
            Mgr.ExtractableContent.Add((VehicleGunModel)gun.DeepCopy());
        }

        foreach (var id in mounted)
        {
            // The mounted gun is the same object as the one in the pool, which also stays in the
            // pool. First throws when the id is not among the saved guns.
            Mgr.VehicleGunModels.Add(Mgr.ExtractableContent.OfType<VehicleGunModel>().First(g => g.ID == id));
        }

        foreach (var card in cards)
        {
            card.Init();
            Mgr.ExtractableContent.Add(card);
        }
    }

    /// <summary>
    /// The last id ties the card to a gun, so tests give it the id of one that is mounted.
    /// </summary>
    private static BatteryLiftingModel Card(int id, int gun, int uses = 2) =>
        new() { ID = id, Name = "Card " + id, Describe = "A card.", SkillStrength = 2, BatteryLevel = 1, UpgradeTimes = uses, VehicleGunID = gun, UIPath = "Art/Card/1" };

    private List<BaseClass?> Shown()
    {
        var shown = new List<BaseClass?>();
        for (var i = 0; i < _panel.SkillParent!.childCount; i++)
        {
            shown.Add(_panel.SkillParent.GetChild(i).GetComponent<SkillCard>() switch
            {
                UpgradableUI g => g.vehicleGunModel,
                AdvancedUI a => a._batteryLiftingModel,
                _ => null,
            });
        }

        return shown;
    }

    private void Offer()
    {
        EventCenter.TriggerEvent(new SkillUpEvent());
        // The panel stops game time but its cards still move, so a second of running is enough for
        // them to arrive and become clickable.
        _t.Host.RunFor(1.0);
    }

    [Theory]
    [InlineData("no gun yet: three guns", 3, new int[0], 0, 3, 0)]
    [InlineData("a free car: one gun, two upgrades", 3, new[] { 101 }, 3, 1, 2)]
    [InlineData("the last free car, no upgrade: topped up with guns", 2, new[] { 101 }, 0, 3, 0)]
    [InlineData("a full train: three upgrades", 2, new[] { 101, 102 }, 3, 0, 3)]
    [InlineData("a full train, one upgrade card: it fills every slot", 2, new[] { 101, 102 }, 1, 0, 3)]
    public void An_offer_is_made_of_guns_and_upgrades_by_the_state_of_the_train(string situation, int cars, int[] mounted, int cards, int guns, int upgrades)
    {
        Battle(cars, mounted, [.. Enumerable.Range(1, cards).Select(i => Card(900 + i, 101))]);
        Offer();

        var shown = Shown();
        Assert.True(Time.timeScale == 0f, situation + ": the offer pauses the battle");
        Assert.Equal(3, shown.Count);
        Assert.Equal((guns, upgrades), (shown.Count(s => s is VehicleGunModel), shown.Count(s => s is BatteryLiftingModel)));
    }

    [Fact]
    public void A_full_train_with_nothing_to_upgrade_opens_nothing_and_does_not_pause()
    {
        Battle(2, [101, 102], []);
        Offer();
        Assert.False(_panel.isOpen);
        Assert.Empty(Shown());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_offer_with_nothing_to_draw_opens_no_empty_panel()
    {
        Battle(3, [], []);
        Mgr.ExtractableContent.Clear();
        Offer();
        Assert.False(_panel.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_slot_with_nothing_to_draw_is_left_out_of_the_offer()
    {
        Battle(3, [101], [Card(901, 101), Card(902, 101)]);
        Mgr.ExtractableContent.RemoveAll(e => e is VehicleGunModel);
        Offer();
        var shown = Shown();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, s => Assert.IsType<BatteryLiftingModel>(s));
        Assert.True(_panel.isOpen);

        // Two cards come in as three would: side by side, in place and fully shown.
        var cards = Enumerable.Range(0, 2).Select(i => (Engine.UI.RectTransform)_panel.SkillParent!.GetChild(i)).ToList();
        Assert.All(cards, c => Assert.Equal(1f, c.GetComponent<Engine.UI.CanvasGroup>()!.alpha));
        Assert.Equal(-cards[0].anchoredPosition.X, cards[1].anchoredPosition.X, 2);
        Assert.All(cards, c => Assert.Equal(0f, c.anchoredPosition.Y, 2));
    }

    [Fact]
    public void A_skill_up_after_the_battle_has_ended_offers_nothing()
    {
        Battle(3, [], []);
        Mgr.EndBattle();
        Offer();
        Assert.False(_panel.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Rerolls_count_down_on_the_button_and_hide_it_when_spent()
    {
        Battle(3, [], []);
        (Mgr.RerollCount, Mgr.MaxRerollCount) = (2, 2);
        Offer();
        var label = _panel.btn!.GetComponentInChildren<Engine.UI.Text>()!;
        Assert.Equal("Reroll(2/2)", label.text);

        PointerInput.ClickOn(_panel.btn.transform);
        _t.Host.RunFor(1.0);
        Assert.Equal("Reroll(1/2)", label.text);
        Assert.Equal(3, Shown().Count);
        Assert.Equal(0f, Time.timeScale);

        PointerInput.ClickOn(_panel.btn.transform);
        _t.Host.RunFor(1.0);
        Assert.False(_panel.btn.gameObject.activeSelf);
        Assert.Equal(0, Mgr.RerollCount);
        Assert.Empty(_picks);
    }

    [Theory]
    [InlineData("a gun card", true)]
    [InlineData("an upgrade card", false)]
    public void A_pick_sends_one_event_after_its_animation_and_the_battle_resumes(string kind, bool gun)
    {
        Battle(gun ? 3 : 2, gun ? [] : [101, 102], gun ? [] : [Card(901, 101)]);
        Offer();
        var card = _panel.SkillParent!.GetChild(0);

        // Clicked again and again during its animation, and another card and the reroll too.
        PointerInput.ClickOn(card);
        _t.Step();
        for (var i = 0; i < 5; i++)
        {
            PointerInput.ClickOn(card);
            _t.Step();
            PointerInput.ClickOn(_panel.SkillParent.GetChild(1));
            _t.Step();
            PointerInput.ClickOn(_panel.btn!.transform);
            _t.Step();
        }

        Assert.Empty(_picks);
        Assert.Equal(0f, Time.timeScale);
        _t.Host.RunFor(0.7);
        Assert.Single(_picks);
        Assert.Equal(gun, _picks[0] is VehicleGunModel);
        Assert.Equal(2, Mgr.RerollCount);

        _t.Host.RunFor(0.5);
        Assert.False(_panel.isOpen, kind);
        Assert.Empty(Shown());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(gun ? 1 : 2, Mgr.VehicleGunModels.Count);
    }

    [Fact]
    public void Held_cards_come_back_on_a_second_skill_up_and_the_end_of_a_battle_clears_them()
    {
        Battle(3, [], []);
        Offer();
        var first = Shown();
        Offer();
        Assert.Equal(first, Shown());

        Mgr.Clear();
        Assert.Empty(Shown());
        Assert.All(_panel.VehicleGunModelArray, Assert.Null);
    }

    [Fact]
    public void An_upgrade_card_with_more_uses_than_pips_is_still_filled_and_picked()
    {
        Battle(2, [101, 102], [Card(901, 101, uses: 7)]);
        Offer();
        var card = (AdvancedUI)_panel.SkillParent!.GetChild(0).GetComponent<SkillCard>()!;
        Assert.True(card.isReady);
        Assert.Equal(AdvancedUI.MaxPips, card.upCountParent!.childCount);

        PointerInput.ClickOn(card.transform);
        _t.Host.RunFor(1.5);
        Assert.Single(_picks);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("nothing mounted", new int[0], 101, false)]
    [InlineData("only the same gun", new[] { 101, 101 }, 101, false)]
    [InlineData("another gun mounted", new[] { 101, 102 }, 101, true)]
    public void The_last_car_takes_a_gun_unless_every_mounted_gun_is_that_gun(string situation, int[] mounted, int candidate, bool takes)
    {
        var guns = mounted.Select(id => new VehicleGunModel { ID = id }).ToList();
        Assert.True(SkillUI.MayTakeLastCar(new VehicleGunModel { ID = candidate }, guns) == takes, situation);
    }
}
