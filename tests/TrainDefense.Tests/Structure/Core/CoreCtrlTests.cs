/*
 * Checks that damage to the Core becomes visible on its sprites and health bar. One test queues a
 * wound directly on the Core's record and samples the tint later; the other lets a spawned monster
 * strike, so the blow travels the whole way from the fight to record, flash and bar.
 */
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Structure.Core;
using TrainDefense.Tests.Structure.Monster;

namespace TrainDefense.Tests.Structure.Core;

public class CoreCtrlTests
{
    private static (Color, Color) Tints(CoreCtrl core) => (core._spr!.color, core._spr2!.color);

    [Theory]
    [InlineData(0.05, false, true)]     // in the flash
    [InlineData(0.12, false, false)]    // a tenth of a second of game time later it is over
    [InlineData(0.5, true, true)]       // a pause holds the flash
    public void A_wound_flashes_both_sprites_red_for_a_tenth_of_a_second_of_game_time(double after, bool paused, bool red)
    {
        using var s = new MonsterStage();
        var core = s.CoreObject.GetComponent<CoreCtrl>()!;
        Assert.Same(s.CoreObject.transform, GlobalDataMgr.Instance.GuardingCore);
        s.T.Step();
        Assert.Equal((Color.white, Color.white), Tints(core));

        s.Core.LearnWoundedAction(5);
        // The wound is only queued until a step applies it, so the flash has begun before the time
        // scale changes.
        s.T.Step();
        Assert.Equal(s.Core.Hp - 5, s.Core.CurHp);
        // At scale 0 the 0.5 s run adds no game time, so the tint stays red well past a tenth of a
        // second.
        Time.timeScale = paused ? 0 : 1;
        s.T.Host.RunFor(after);
        var tint = red ? new Color(1, 0, 0, 1) : Color.white;
        Assert.Equal((tint, tint), Tints(core));
    }

    [Fact]
    public void A_monster_s_blow_reaches_the_core_s_record_its_flash_and_its_bar()
    {
        using var s = new MonsterStage(coreHp: 100);
        var core = s.CoreObject.GetComponent<CoreCtrl>()!;
        var bar = s.CoreObject.GetComponentInChildren<Slider>()!;
        Assert.Equal((100f, 100f), (bar.maxValue, bar.value));

        s.Spawn(1, 0.5f, 0f);
        s.T.Host.StepUntil(() => core.HurtCount > 0, 120);
        Assert.Equal(new Color(1, 0, 0, 1), core._spr!.color);
        s.T.Step();
        Assert.Equal((95f, 95f), (s.Core.CurHp, bar.value));
    }
}
