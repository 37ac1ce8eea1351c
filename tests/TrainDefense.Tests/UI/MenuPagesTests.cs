/*
 * Checks the menu's tabs, the dots on their icons and the technology page with its tip. Tests boot
 * a host, go through HomePageTests.Boot, and then set progress in two places: the saved player in
 * CartJson, and PlayerPrefs keys for stars and bought nodes. Input mostly goes through
 * MenuPress.Click, which presses where the object shows on screen, so a page must be laid out
 * before its nodes are clicked. OpenTech does that waiting, and Node and Look find a tree node and
 * read its state.
 */
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.UI;

namespace TrainDefense.Tests.UI;

public class MenuPagesTests
{
    /// <summary>
    /// Single makes the lookup throw when a tab name is missing or found twice, so a renamed tab
    /// fails here and not in a later check.
    /// </summary>
    private static MenuUI Tab(string name) => EngineObject.FindObjectsOfType<MenuUI>().Single(t => t.name == name);

    private static GameObject Dot(string tab) => Tab(tab).transform.Find("Icon/Dot")!.gameObject;

    [Fact]
    public void Tabs_open_one_page_at_a_time_and_pop_their_icon()
    {
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        var home = EngineObject.FindObjectOfType<DefendUI>()!.GetComponent<CanvasGroup>()!;
        var tech = EngineObject.FindObjectOfType<TechnologyUI>()!.GetComponent<CanvasGroup>()!;
        var fleet = EngineObject.FindObjectOfType<FleetUI>()!.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, 0f, 0f), (home.alpha, tech.alpha, fleet.alpha));

        MenuPress.Click(t, Tab("Technology"));
        // The icon moves over time, so its height is read after 0.2 s: 51 for the open tab, 1 for
        // the one left. The later clicks check page alpha alone, which has already switched within
        // the two frames of a click.
        t.Host.RunFor(0.2);
        Assert.Equal((0f, 1f, 0f), (home.alpha, tech.alpha, fleet.alpha));
        Assert.Equal(51f, Tab("Technology").transform.Find("Icon")!.localPosition.Y, 1);
        Assert.Equal(1f, Tab("Defend").transform.Find("Icon")!.localPosition.Y, 1);

        MenuPress.Click(t, Tab("Fleet"));
        Assert.Equal((0f, 0f, 1f), (home.alpha, tech.alpha, fleet.alpha));
        MenuPress.Click(t, Tab("Defend"));
        Assert.Equal((1f, 0f, 0f), (home.alpha, tech.alpha, fleet.alpha));
    }

    [Fact]
    public void Back_from_a_battle_the_home_page_shows_with_its_tab_alone_on_and_every_tab_live()
    {
        using var t = new GameTestHost();
        var home = HomePageTests.Boot(t);
        MenuPress.Click(t, Tab("Technology"));
        MenuPress.Click(t, Tab("Defend"));
        MenuPress.Click(t, home.playGame!);
        t.Host.RunFor(0.3);
        SelectCarUI.This!.NewbieStart();
        // The battle's interface does not come up in the same frame as the start, so the test
        // waits for it, for at most 300 frames, before ending the game.
        t.Host.StepUntil(() => SceneMgr.GameUI!.activeSelf, 300);
        GlobalDataMgr.Instance.OverGame();
        t.Host.RunFor(1.5);

        // Inactive tabs are included on purpose: a tab left switched off would otherwise be
        // missing from the list and the check would pass without it.
        Assert.All(EngineObject.FindObjectsOfType<MenuUI>(includeInactive: true), m => Assert.True(m.isActiveAndEnabled, m.name));
        Assert.Equal((false, false, true), (Tab("Fleet").toggle!.isOn, Tab("Technology").toggle!.isOn, Tab("Defend").toggle!.isOn));
        Assert.Equal((1f, 0f, 0f), (home.GetComponent<CanvasGroup>()!.alpha, EngineObject.FindObjectOfType<TechnologyUI>()!.GetComponent<CanvasGroup>()!.alpha, EngineObject.FindObjectOfType<FleetUI>()!.GetComponent<CanvasGroup>()!.alpha));
        Assert.Equal((1f, 0f), (home.selecLevel!.alpha, home.selecCar!.alpha));
    }

    /// <summary>
    /// Numbers are stars and shards of car 1, then of car 2. A car at 5 stars does not count
    /// however many shards it has, so 5 and 999 for both shows no dot. A car at 1 star with exactly
    /// 10 shards is ready, so the limit itself is enough.
    /// </summary>
    [Theory]
    [InlineData("car 1 full, car 2 can pay", 5, 0, 0, 10, true)]
    [InlineData("both short", 0, 1, 4, 0, false)]
    [InlineData("car 1 at its second step exactly", 1, 10, 0, 0, true)]
    [InlineData("both full", 5, 999, 5, 999, false)]
    public void The_fleet_dot_shows_when_a_car_can_gain_a_star(string row, int stars1, int shards1, int stars2, int shards2, bool shown)
    {
        _ = row;
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        // Star counts are read from PlayerPrefs while shards sit in the saved player, so both
        // stores must be filled before the dot is judged.
        PlayerPrefs.SetInt("headstock1", stars1);
        PlayerPrefs.SetInt("headstock2", stars2);
        var player = GlobalDataMgr.Instance.CartJson.Player!;
        player.DebrisCount[1] = shards1;
        player.DebrisCount[2] = shards2;
        // The dot is not redrawn by the writes above; the run gives the menu time to look at the
        // new state.
        t.Host.RunFor(0.6);
        Assert.Equal(shown, Dot("Fleet").activeSelf);
    }

    [Fact]
    public void The_fleet_dot_counts_a_car_without_a_shard_entry_as_not_ready()
    {
        // This player is handed straight to the rule and is not the one in CartJson. Its shard
        // table starts without the cars' keys, so the rule has to take a missing key as zero and
        // not throw.
        var player = new TrainDefense.Structure.Player.Player();
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        Assert.False(MenuRules.FleetDot(player));
        player.DebrisCount[2] = 5;
        Assert.True(MenuRules.FleetDot(player));
    }

    /// <summary>
    /// Numbers are player level, last bought node of the 200 branch, last bought node of the 100
    /// branch, and gold. At level 1 with 201 and 101 bought, both next nodes are out of reach;
    /// level 2 alone turns the dot on. Gold 0 still shows it, and gold 5000 does not once 205 and
    /// 105 are bought.
    /// </summary>
    [Theory]
    [InlineData("new player, no gold: price is not compared", 1, 0, 0, 0, true)]
    [InlineData("next nodes need level 2", 1, 201, 101, 0, false)]
    [InlineData("level 2 opens them", 2, 201, 101, 0, true)]
    [InlineData("both branches bought out", 5, 205, 105, 5000, false)]
    public void The_technology_dot_shows_when_a_node_can_be_bought_by_level_and_branch(string row, int lv, int mid, int rig, int gold, bool shown)
    {
        _ = row;
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        var player = GlobalDataMgr.Instance.CartJson.Player!;
        (player.CurtLv, player.Gold) = (lv, gold);
        // Each key holds the id of the newest node bought in its branch, with 0 for none, so one
        // number describes the whole branch.
        PlayerPrefs.SetInt("MidUnLock", mid);
        PlayerPrefs.SetInt("RigUnLock", rig);
        t.Host.RunFor(0.6);
        Assert.Equal(shown, Dot("Technology").activeSelf);
    }

    private static (TechnologyUI Tech, TipUI Tip) OpenTech(GameTestHost t)
    {
        // HomePageTests.Boot must have run before this. State written earlier is picked up as the
        // page opens; tests that change it afterwards call Refresh themselves.
        MenuPress.Click(t, Tab("Technology"));
        var tech = EngineObject.FindObjectOfType<TechnologyUI>()!;
        // Clicks are aimed at screen positions, so the nodes must have reached their places first.
        // The wait gives up after 120 frames, and three more frames let the layout settle.
        t.Host.StepUntil(() => tech.laidOut, 120);
        t.Step(3);
        return (tech, tech.TechnologyTip!.GetComponent<TipUI>()!);
    }

    /// <summary>
    /// The id picks the branch: 101 is looked up as Tech101 under CannoRoot, 201 as Tech201 under
    /// LocomRoot.
    /// </summary>
    private static Transform Node(TechnologyUI tech, int id) =>
        (id < 200 ? tech.CannoRoot! : tech.LocomRoot!).Find("Tech" + id.ToString(CultureInfo.InvariantCulture))!;

    /// <summary>
    /// A node without an Arrow child counts as having no arrow. Both values are the objects' own
    /// switches, so a hidden Normal does not by itself make Arrow read false.
    /// </summary>
    private static (bool Lit, bool Arrow) Look(Transform node) =>
        (node.Find("Normal")!.gameObject.activeSelf, node.Find("Normal/Arrow")?.gameObject.activeSelf ?? false);

    [Fact]
    public void The_tree_lights_what_level_and_purchases_reach_and_marks_the_next_buy()
    {
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        var (tech, _) = OpenTech(t);
        Assert.Equal(GlobalDataMgr.Instance.PlayerUp.Count, tech.LevelRoot!.childCount);
        Assert.Equal(5, tech.LocomRoot!.childCount);
        Assert.True(tech.LevelRoot.GetChild(0).Find("Normal")!.gameObject.activeSelf);
        Assert.False(tech.LevelRoot.GetChild(1).Find("Normal")!.gameObject.activeSelf);
        Assert.Equal((true, true), Look(Node(tech, 201)));
        Assert.Equal((true, true), Look(Node(tech, 101)));
        Assert.Equal((false, false), Look(Node(tech, 202)));
        // The fifth node is the end of its branch, so it has no next node to link to and its
        // connector is off.
        Assert.False(tech.LocomRoot.GetChild(4).Find("Link")!.gameObject.activeSelf);

        // Bought but the next one above the player's level: no arrow, next grey, its connector grey.
        PlayerPrefs.SetInt("MidUnLock", 201);
        tech.Refresh(false);
        Assert.Equal((true, false), Look(Node(tech, 201)));
        Assert.Equal((false, false), Look(Node(tech, 202)));
        Assert.True(Node(tech, 201).Find("Link/Gray")!.gameObject.activeSelf);

        // Only the level changes here, with no new purchase: that is enough to light 202, give it
        // the arrow and colour the connector leading from 201.
        GlobalDataMgr.Instance.CartJson.Player!.CurtLv = 2;
        tech.Refresh(false);
        Assert.Equal((true, true), Look(Node(tech, 202)));
        Assert.True(Node(tech, 201).Find("Link/Normal")!.gameObject.activeSelf);
    }

    /// <summary>
    /// Numbers are node id, player level, node already stored, gold, diamonds, and the node
    /// expected in storage afterwards. Node 201 is paid in gold and 203 in diamonds. 40 diamonds
    /// buy 203 and 39 do not, so a balance equal to the price is accepted.
    /// </summary>
    [Theory]
    [InlineData("gold enough", 201, 1, 0, 500, 0, 201, "")]
    [InlineData("gold short", 201, 1, 0, 199, 0, 0, "Not Enough Gold Coins")]
    [InlineData("diamonds enough", 203, 3, 202, 0, 40, 203, "")]
    [InlineData("diamonds short", 203, 3, 202, 0, 39, 202, "Not Enough Diamonds")]
    public void A_purchase_pays_in_its_currency_and_stores_the_node_or_is_refused(string row, int id, int lv, int mid, int gold, int diamonds, int storedMid, string toast)
    {
        _ = row;
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        var player = GlobalDataMgr.Instance.CartJson.Player!;
        (player.CurtLv, player.Gold, player.Diamond) = (lv, gold, diamonds);
        PlayerPrefs.SetInt("MidUnLock", mid);
        var (tech, tip) = OpenTech(t);
        MenuPress.Click(t, Node(tech, id));
        Assert.True(tip.gameObject.activeSelf);
        // The buy button is offered even when the player is short; the refusal comes when it is
        // pressed, as a toast.
        Assert.True(tip.Button_Group!.activeSelf);
        MenuPress.Click(t, tip.SureBtn!);

        var price = GlobalDataMgr.Instance.TexhDic[id].CountPara;
        // A purchase went through exactly when the stored node is the one clicked. In the last row
        // 202 stays stored for a click on 203, so paid is false and both balances must be
        // unchanged.
        var paid = storedMid == id;
        Assert.Equal(storedMid, PlayerPrefs.GetInt("MidUnLock"));
        Assert.Equal((paid && id == 201 ? gold - price : gold, paid && id == 203 ? diamonds - price : diamonds), (player.Gold, player.Diamond));
        Assert.False(tip.gameObject.activeSelf);
        Assert.Equal(toast, tip.swimTip!.gameObject.activeSelf ? tip.swimTip.TipText!.text : "");

        // The stored record matches what the page shows.
        var saved = Newtonsoft.Json.Linq.JObject.Parse(PlayerPrefs.GetString("CartJson"));
        Assert.Equal(player.Gold, (int)saved["Player"]!["Gold"]!);
    }

    [Fact]
    public void The_tip_opens_below_a_node_near_the_top_and_keeps_off_the_right_edge()
    {
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        var (tech, tip) = OpenTech(t);
        tech.OnTechButtonClicked(101, Node(tech, 101));
        var panel = tip.Content!;
        // The node's world position is brought into the tip's own space so it can be compared with
        // the panel's local position. Y grows upwards, so a smaller Y means lower on screen.
        var node = tip.transform.InverseTransformPoint(Node(tech, 101).position);
        Assert.True(panel.localPosition.Y < node.Y, "below the node");
        Assert.True(panel.localPosition.X < node.X, "pulled in from the right edge");

        // A node already bought shows its text and price but no buy button.
        PlayerPrefs.SetInt("RigUnLock", 101);
        tech.Refresh(false);
        tech.OnTechButtonClicked(101, Node(tech, 101));
        Assert.False(tip.Button_Group!.activeSelf);
        Assert.Equal("Turret DMG +<color=#00E400> 5 </color>%", tip.Tip_Text!.text);
    }
}
