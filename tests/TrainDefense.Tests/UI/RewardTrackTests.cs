/*
 * Checks the strip of level chests opened from the home page: which chests wait, are claimed or
 * are locked, where the strip scrolls, and what a claim stores. Open sets the player's level,
 * presses the chest button and waits until the strip is filled; State reads a chest's condition
 * from the objects it shows. Claimed chests are kept as PlayerPrefs flags and diamonds in the
 * saved player, so a claim has to change both.
 */
using Engine.Core;
using Engine.Storage;
using Engine.Timing;
using TrainDefense.Manager;
using TrainDefense.UI;

namespace TrainDefense.Tests.UI;

public class RewardTrackTests
{
    private static LevelRew Open(GameTestHost t, int curtLevel)
    {
        // The level is set before the button is pressed because the chests take their state from
        // it when the strip is filled.
        GlobalDataMgr.Instance.CartJson.Player!.CurtLevel = curtLevel;
        MenuPress.Click(t, EngineObject.FindObjectOfType<DefendUI>()!.chestBtn!);
        var rew = EngineObject.FindObjectOfType<LevelRew>()!;
        t.Host.StepUntil(() => rew._rewLoaded, 60);
        t.Step(2);
        return rew;
    }

    private static ChestBox.BoxState State(LevelRew rew, int i)
    {
        // The state is worked out from what the player sees: JumpBox showing means waiting, Box2
        // showing means claimed, and neither means locked.
        var box = rew.Content!.GetChild(i).GetComponent<ChestBox>()!;
        return box.JumpBox!.gameObject.activeSelf ? ChestBox.BoxState.Unlocked
            : box.Box2!.gameObject.activeSelf ? ChestBox.BoxState.Claimed
            : ChestBox.BoxState.Locked;
    }

    /// <summary>
    /// A chest is open to claim when its number is below the current level. At level 4 with chest 2
    /// claimed, 1 and 3 wait, giving UCULLL and a scroll to index 0. With 1 to 3 claimed the target
    /// is index 3, the first one not claimed; with all six claimed it stays on the last, index 5.
    /// </summary>
    [Theory]
    [InlineData("new player", 1, "", "LLLLLL", 0)]
    [InlineData("three passed, the second claimed", 4, "2", "UCULLL", 0)]
    [InlineData("three passed, all claimed", 4, "1,2,3", "CCCLLL", 3)]
    [InlineData("past the end, none to claim", 9, "1,2,3,4,5,6", "CCCCCC", 5)]
    [InlineData("no progress at all", 0, "", "LLLLLL", 0)]
    public void Chests_follow_their_place_and_the_strip_scrolls_to_the_first_waiting(string row, int curtLevel, string claimed, string states, int target)
    {
        _ = row;
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        // Dropping empty entries matters for the rows with no claims: splitting an empty text
        // would otherwise give one empty id and write a flag without a number.
        foreach (var id in claimed.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            PlayerPrefs.SetInt("LvIsLock" + id, 1);
        }

        var rew = Open(t, curtLevel);
        Assert.Equal(states, string.Concat(Enumerable.Range(0, rew.Content!.childCount).Select(i => State(rew, i).ToString()[0])));
        Assert.Equal(target, rew.scrolledTo);
        Assert.Equal("1-1", rew.Content.GetChild(0).GetComponent<ChestBox>()!.Box1_Text!.text);
        Assert.False(rew.Content.GetChild(rew.Content.childCount - 1).GetChild(4).gameObject.activeSelf);
    }

    [Fact]
    public void A_closed_chest_shows_its_diamonds_and_the_mask_hides_them()
    {
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        var rew = Open(t, 1);
        // At level 1 the third chest is still locked, so a click previews its reward without
        // paying it.
        MenuPress.Click(t, rew.Content!.GetChild(2));
        Assert.True(rew.ShowRewUI!.gameObject.activeSelf);
        Assert.Equal("50", rew.text!.text);
        MenuPress.Click(t, rew.mask!);
        Assert.False(rew.ShowRewUI.gameObject.activeSelf);
    }

    /// <summary>
    /// The paused row runs the same 0.85 s with time stopped, so the animation must not depend on
    /// Time.timeScale.
    /// </summary>
    [Theory]
    [InlineData("running", 1f)]
    [InlineData("paused", 0f)]
    public void A_claim_stores_the_diamonds_with_its_flag_and_shows_them_after_the_animation(string row, float timeScale)
    {
        _ = row;
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        var rew = Open(t, 3);
        Time.timeScale = timeScale;
        var player = GlobalDataMgr.Instance.CartJson.Player!;
        // Children count from 0 and flags from 1: child 1 is chest 2, stored as LvIsLock2. At
        // level 3 it is waiting to be claimed.
        MenuPress.Click(t, rew.Content!.GetChild(1));

        // Stored at once, together: a quit during the animation keeps the reward.
        Assert.Equal(1, PlayerPrefs.GetInt("LvIsLock2"));
        Assert.Equal(30, player.Diamond);
        Assert.Contains("\"Diamond\":30", PlayerPrefs.GetString("CartJson"), StringComparison.Ordinal);
        Assert.True(GlobalDataMgr.gblocker!.activeSelf);
        Assert.False(rew.CloseBtn!.gameObject.activeSelf);

        t.Host.RunFor(0.85);
        Assert.Equal("30", rew.ShowUI_Text!.text);
        Assert.True(rew.CloseBtn.gameObject.activeSelf);
        Assert.False(GlobalDataMgr.gblocker.activeSelf);
        Assert.Equal(ChestBox.BoxState.Claimed, State(rew, 1));
        MenuPress.Click(t, rew.Content.GetChild(1));
        Assert.True(rew.Claimed!.gameObject.activeSelf);
        Assert.Equal(30, player.Diamond);
    }

    [Fact]
    public void A_claim_cut_short_or_of_a_missing_row_lets_input_go()
    {
        using var t = new GameTestHost();
        HomePageTests.Boot(t);
        var rew = Open(t, 3);
        MenuPress.Click(t, rew.Content!.GetChild(0));
        Assert.True(GlobalDataMgr.gblocker!.activeSelf);
        // Closing the page in the middle of the animation must release the blocker, or it would go
        // on swallowing presses with nothing left to switch it off.
        rew.gameObject.SetActive(false);
        Assert.False(GlobalDataMgr.gblocker.activeSelf);

        var box = rew.Content.GetChild(1).GetComponent<ChestBox>()!;
        var ended = 0;
        var finished = 0;
        // No reward row has id 999: the end callback must still run once, at once, while the
        // success callback does not run and no flag is written.
        box.ActionIcon(999, _ => finished++, () => ended++);
        Assert.Equal((1, 0), (ended, finished));
        Assert.Equal(0, PlayerPrefs.GetInt("LvIsLock999"));
    }
}
