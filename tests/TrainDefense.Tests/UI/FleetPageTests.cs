/*
 * Drives the fleet page, where shards buy stars for a car, through real button presses on a booted
 * game. Each test boots past the first run with HomePageTests.Boot, sets stars, shards or car
 * values where it needs them, and only then calls Open, because the page is expected to show those
 * values when it opens. Results are checked on the labels, in the live data and in the JSON kept
 * in PlayerPrefs.
 */
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using TrainDefense.Manager;
using TrainDefense.UI;

namespace TrainDefense.Tests.UI;

public class FleetPageTests
{
    /// <summary>
    /// Single makes the test stop here if there is no tab named Fleet or more than one. The page
    /// object is found before the press, and the press must leave it initialised.
    /// </summary>
    private static FleetUI Open(GameTestHost t)
    {
        var fleet = EngineObject.FindObjectOfType<FleetUI>()!;
        MenuPress.Click(t, EngineObject.FindObjectsOfType<MenuUI>().Single(m => m.name == "Fleet"));
        Assert.True(fleet.initialised);
        return fleet;
    }

    [Fact]
    public void A_new_save_gets_both_shard_entries_and_the_upgrade_is_refused_for_shards()
    {
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        // Reads the stored text and not the live object, so this proves that the entries were
        // saved. A missing key fails the cast to int and cannot pass for a count of 0.
        var saved = Newtonsoft.Json.Linq.JObject.Parse(PlayerPrefs.GetString("CartJson"));
        Assert.Equal(0, (int)saved["Player"]!["DebrisCount"]!["1"]!);
        Assert.Equal(0, (int)saved["Player"]!["DebrisCount"]!["2"]!);

        var fleet = Open(t);
        Assert.Equal("Steam Hauler", fleet.Title!.text);
        Assert.Equal("<color=red>0 </color>/5", fleet.BuyTitle!.text);
        Assert.Equal(("30", "35", "25", "26"), (fleet.TxtDmg1!.text, fleet.TxtDmg2!.text, fleet.TxtSpd1!.text, fleet.TxtSpd2!.text));
        MenuPress.Click(t, fleet.UpBtn!);
        Assert.Equal("Not Enough Shards", fleet.swimTip!.TipText!.text);
        Assert.True(fleet.swimTip.gameObject.activeSelf);
        // The refusal must leave the stored star count untouched as well as show the tip.
        Assert.Equal(0, PlayerPrefs.GetInt("headstock1"));

        // The second car's page: its own shards, name and values.
        MenuPress.Click(t, fleet.Right!);
        // The index on this page counts from 0, so the second car is 1. It is the last car, hence
        // no right arrow.
        Assert.Equal(("Volt Runner", 1), (fleet.Title.text, fleet.index));
        Assert.False(fleet.Right!.gameObject.activeSelf);
    }

    [Fact]
    public void Shards_equal_to_the_price_buy_the_fifth_star_and_the_page_shows_the_final_values()
    {
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        // Four stars and exactly 50 shards put the test on the edge: the price is 50, so a strict
        // "more than" check would refuse the purchase. Both values are set before Open so that the
        // page shows them.
        PlayerPrefs.SetInt("headstock1", 4);
        GlobalDataMgr.Instance.CartJson.Player!.DebrisCount[1] = 50;
        var fleet = Open(t);
        Assert.Equal("<color=#72FB69>50</color>/50", fleet.BuyTitle!.text);

        MenuPress.Click(t, fleet.UpBtn!);
        var car = GlobalDataMgr.Instance.CartJson.FrontCarModels.Single(c => c.ID == 1);
        // The purchase must change three places together: the stored star count, the car's own
        // rating and the shards, where 50 - 50 leaves 0.
        Assert.Equal((5, 5, 0), (PlayerPrefs.GetInt("headstock1"), car.StarRating, GlobalDataMgr.Instance.CartJson.Player!.DebrisCount[1]));
        Assert.False(fleet.InProgressGroup!.activeSelf);
        Assert.True(fleet.AllUpgradedGroup!.activeSelf);
        Assert.False(fleet.UpBtn!.gameObject.activeSelf);
        Assert.False(fleet.BuyIcon!.transform.parent!.gameObject.activeSelf);
        Assert.Equal("Iron Horse", fleet.ChipTitle!.text);
        Assert.All(fleet.Buff, b => Assert.Equal(1f, b.GetComponent<Engine.UI.Image>()!.color.r));
        Assert.Equal("75", fleet.AllUpgradedGroup.transform.Find("DMG/Value")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.True(fleet.StarEffect!.activeSelf);
        // The star effect starts with the purchase and must have switched itself off within 0.8 s.
        t.Host.RunFor(0.8);
        Assert.False(fleet.StarEffect.activeSelf);

        var saved = Newtonsoft.Json.Linq.JObject.Parse(PlayerPrefs.GetString("CartJson"));
        Assert.Equal(0, (int)saved["Player"]!["DebrisCount"]!["1"]!);

        // The button is hidden by now, so the handler is called directly: at five stars a further
        // call must not store a sixth.
        fleet.UpBtnLis();
        Assert.Equal(5, PlayerPrefs.GetInt("headstock1"));
    }

    [Fact]
    public void Values_are_written_the_same_in_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a label formatted with the current culture would read
        // 12,5 here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var t = new GameTestHost();
            HomePageTests.Boot(t);
            GlobalDataMgr.Instance.CartJson.FrontCarModels.Single(c => c.ID == 1).Speed = 12.5f;
            var fleet = Open(t);
            Assert.Equal("12.5", fleet.TxtSpd1!.text);
        }
        finally
        {
            // Restored in a finally block, so a failed assert cannot leave the German culture set
            // for code that runs later on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
