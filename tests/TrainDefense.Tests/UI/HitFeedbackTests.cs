/*
 * Checks what the player sees after a hit or a kill: the damage number over a monster and the gold
 * coin that flies to the counter. Each test sets up a MonsterStage, triggers the effect through
 * the view or its pool, then steps frame by frame and notes when size, position or gold changes.
 * Numbers and coins are pooled, so a finished one is recognised by its inactive object. The coin
 * tests also hold to the rule that gold is paid once, on landing or when the battle ends first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.Monster;
using TrainDefense.Tests.Structure.Monster;
using TrainDefense.UI;

namespace TrainDefense.Tests.UI;

public class HitFeedbackTests
{
    /// <summary>
    /// One frame in seconds, used to give the time checks a tolerance counted in frames.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Rounding goes up, so 12.2 reads 13 and even 0.01 reads 1 and never 0. Zero or negative
    /// damage must create no text at all, which the null in the first two rows stands for.
    /// </summary>
    [Theory]
    [InlineData(0f, false, null)]
    [InlineData(-3f, false, null)]
    [InlineData(0.01f, false, "1")]
    [InlineData(12.2f, false, "13")]
    [InlineData(250f, true, "250")]
    public void A_hit_shows_its_damage_rounded_up_and_a_critical_one_in_red(float damage, bool critical, string? shown)
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(1, 0f, 10f);
        var canvas = monster.GetComponentInChildren<Canvas>()!;
        monster.GetComponent<MonsterView>()!.ShowHpWounded(damage, critical);
        var number = canvas.GetComponentInChildren<Text>();
        Assert.Equal(shown, number?.text);
        if (number is not null)
        {
            Assert.Equal(critical ? Color.red : Color.white, number.color);
        }
    }

    /// <summary>
    /// A normal number peaks at 1.25 times its size after 0.12 s, a critical one at 1.6 after 0.4
    /// s. Both then take 0.3 s to go, so they disappear at about 0.42 s and 0.7 s.
    /// </summary>
    [Theory]
    [InlineData(13, false, 1.25f, 0.12)]
    [InlineData(250, true, 1.6f, 0.4)]
    public void A_damage_number_pops_then_shrinks_while_rising_and_goes_back_to_its_pool(int value, bool critical, float peak, double pop)
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(1, 0f, 10f);
        var canvas = monster.GetComponentInChildren<Canvas>()!;
        HPPool.SetHpText(monster.gameObject, value, critical);
        var number = canvas.GetComponentInChildren<HpUI>()!;
        var start = Time.TimeAsDouble;
        var y0 = number.transform.position.Y;
        var (top, topAt, goneAt, rise) = (0f, 0.0, 0.0, 0f);
        // Ninety frames are 1.5 s, well past the longer of the two lives. If the number never went
        // away, goneAt would stay 0 and fail its range check.
        for (var i = 0; i < 90 && goneAt == 0; i++)
        {
            s.T.Step();
            // Checked before the position is read, so rise keeps the value from the last frame on
            // which the number was still showing.
            if (!number.gameObject.activeSelf)
            {
                goneAt = Time.TimeAsDouble - start;
                break;
            }

            rise = number.transform.position.Y - y0;
            // The strict comparison keeps the first frame that reached the largest size, which is
            // the moment the pop ended.
            if (number.transform.localScale.X > top)
            {
                (top, topAt) = (number.transform.localScale.X, Time.TimeAsDouble - start);
            }
        }

        Assert.Equal(peak, top, 3);
        // The tiny allowance below pop absorbs rounding in the summed frame times.
        Assert.InRange(topAt, pop - 1e-6, pop + (2 * Frame));
        Assert.InRange(goneAt, pop + 0.3, pop + 0.3 + (3 * Frame));
        Assert.Equal(0.3f, rise, 2);
        // The number must go back clean. A red or filled text left in the pool would show up on
        // the next hit that reuses it.
        Assert.Equal((Color.white, ""), (number.GetComponent<Text>()!.color, number.GetComponent<Text>()!.text));
    }

    /// <summary>
    /// What becomes of the battle while the coin is still in the air.
    /// </summary>
    public enum Landing
    {
        InPlay,
        BattleWon,
        BattleLost,
        BattleCleared,
    }

    /// <summary>
    /// The last value is the time at which the gold must arrive. An undisturbed coin lands after
    /// about 1.3 s; the other cases step in at frame 30, which is 0.5 s. A cleared battle pays
    /// nothing, so its time stays at the initial 0.
    /// </summary>
    [Theory]
    [InlineData(Landing.InPlay, 7, 1.3)]
    [InlineData(Landing.BattleWon, 7, 0.5)]       // paid with the end, not again when it lands
    [InlineData(Landing.BattleLost, 7, 0.5)]
    [InlineData(Landing.BattleCleared, 0, 0.0)]   // the next battle gets nothing from it
    public void A_coin_hops_settles_and_flies_to_the_counter_and_is_credited_on_arrival(Landing landing, int credited, double at)
    {
        using var s = new MonsterStage();
        SceneMgr.JumpScene(SceneState.Game);
        var mgr = GlobalDataMgr.Instance;
        var counter = mgr.GoldTarget!;
        var record = new MonsterModel { CurtObj = new GameObject("Dead") { transform = { position = new Vector3(2, 3, 0) } } };
        GoldsPool.CreateGold(record, 7, counter);
        var coin = Engine.Core.EngineObject.FindObjectsOfType<GoldMoveUI>().Single();
        var start = Time.TimeAsDouble;
        var creditedAt = 0.0;
        var hop = 0f;
        // The loop runs for 2.5 s, long after the landing, so a second payment would be seen: it
        // would make the total 14, and creditedAt, which keeps the last change, would move out of
        // its range.
        for (var i = 0; i < 150; i++)
        {
            // Read before the battle is ended below, so gold paid out by that call itself also
            // counts as a change in this frame.
            var before = mgr.GlobalGold;
            if (i == 30)
            {
                switch (landing)
                {
                    case Landing.BattleWon:
                        mgr.EndBattle();
                        GoldMoveUI.PayOutInFlight();
                        break;
                    case Landing.BattleLost:
                        // Enough damage to destroy the core. Unlike the won case, the test makes
                        // no payout call: losing has to pay for the coin by itself.
                        mgr.CoreModel!.LearnWoundedAction(1e6f);
                        break;
                    case Landing.BattleCleared:
                        mgr.Clear();
                        mgr.CoreModel = new CoreModel { Hp = 10 };
                        break;
                }
            }

            s.T.Step();
            if (Time.TimeAsDouble - start <= 0.25)
            {
                // During the first quarter second the coin may only hop near the kill at X = 2, by
                // no more than half a unit sideways.
                hop = Math.Max(hop, Math.Abs(coin.transform.position.X - 2));
            }

            if (mgr.GlobalGold != before)
            {
                creditedAt = Time.TimeAsDouble - start;
            }
        }

        Assert.Equal(credited, mgr.GlobalGold);
        Assert.InRange(creditedAt, at, at + (6 * Frame));
        Assert.InRange(hop, 0f, 0.5f);
        Assert.False(coin.gameObject.activeSelf);
    }

    [Fact]
    public void A_coin_flies_to_where_the_counter_shows_on_screen()
    {
        using var s = new MonsterStage();
        SceneMgr.JumpScene(SceneState.Game);
        var counter = GlobalDataMgr.Instance.GoldTarget!;
        GoldsPool.CreateGold(new MonsterModel { CurtObj = new GameObject("Dead") }, 3, counter);
        var coin = Engine.Core.EngineObject.FindObjectsOfType<GoldMoveUI>().Single();
        s.T.Host.StepUntil(() => !coin.gameObject.activeSelf, 120);

        var main = Camera.main!;
        // The counter is seen by the UI camera and the coin by the main camera, so their world
        // positions cannot be compared directly. The counter's place is turned into screen pixels
        // by one camera and back into a world point by the other.
        var screen = SceneMgr.UiCamera!.WorldToScreenPoint(counter.position);
        var expected = main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, main.nearClipPlane));
        Assert.Equal(expected.X, coin.transform.position.X, 2);
        Assert.Equal(expected.Y, coin.transform.position.Y, 2);
    }
}
