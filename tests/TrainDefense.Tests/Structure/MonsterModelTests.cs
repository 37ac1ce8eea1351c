/*
 * Checks how a MonsterModel is built from its record, takes queued damage, dies and fires
 * animation triggers. Monster builds the model from a row of strings through ScriptsFactory. No
 * MonsterCtrl drives these models, so the tests call Update themselves to apply hits, look up the
 * attack clip and let a death run out; GameTestHost.Step moves game time, and the timed test needs
 * both in each frame.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Structure;

using Animator = Engine.Animation.Animator;

public class MonsterModelTests
{
    /// <summary>
    /// The row is positional: hit points are third and golds last. The id 1 and the name Grunt
    /// return in the messages that tests below look for.
    /// </summary>
    private static MonsterModel Monster(float hp = 100, string golds = "3,7") =>
        ScriptsFactory.InitializeObject<MonsterModel>(["1", "Grunt", hp.ToString(System.Globalization.CultureInfo.InvariantCulture), "5", "1", "1", "0", "0", "0", golds], "Init");

    [Theory]
    [InlineData("3,7", 3, 6)]
    [InlineData("5,5", 5, 5)]
    [InlineData("60,60", 60, 60)]
    public void Gold_is_drawn_from_min_up_to_but_not_including_max(string golds, int min, int max)
    {
        using var t = new GameTestHost();
        var drawn = Enumerable.Range(0, 200).Select(_ => Monster(golds: golds).Gold).ToHashSet();
        // "3,7" must yield exactly 3, 4, 5 and 6. With an even draw, 200 tries make it practically
        // impossible to miss one.
        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), drawn);
    }

    [Fact]
    public void Golds_without_two_numbers_fail_the_record()
    {
        // The record's own error, not the reflection call's wrapper around it.
        var e = Assert.Throws<FormatException>(() => Monster(golds: "3"));
        Assert.Contains("Golds '3' of monster 1", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Queued_hits_apply_in_the_next_step_and_nothing_after_the_kill()
    {
        using var t = new GameTestHost();
        var m = Monster();
        var seen = new List<(float, bool)>();
        var kills = new List<bool>();
        m.SetOnHPChange((v, c) => seen.Add((v, c)));
        m.LearnWoundedAction(60, false);
        m.LearnWoundedAction(60, true, kills.Add);
        Assert.Equal(100, m.CurHp);

        m.Update();
        // The first hit leaves 40, and the second is still reported as a full 60 while the hit
        // points stop at 0 instead of -20. The kill callback receives true.
        Assert.Equal([(60f, false), (60f, true)], seen);
        Assert.Equal([true], kills);
        Assert.Equal(0, m.CurHp);
        Assert.Equal(MonsterState.Death, m.MonsterState);

        m.LearnWoundedAction(10, false);
        m.Update();
        Assert.Equal(2, seen.Count);
        m.ChangeState(MonsterState.Move);
        Assert.Equal(MonsterState.Death, m.MonsterState);
    }

    [Fact]
    public void Death_runs_once_however_it_is_reached()
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var mgr = GlobalDataMgr.Instance;
        var offline = 0;
        TrainDefense.ToolKitUtility.EventCenter.StartListenToEvent<TrainDefense.Event.MonsterOfflineEvent>(_ => offline++);
        var m = Monster();
        mgr.SetMonsterPool(m);
        var other = Monster();
        mgr.SetMonsterPool(other);

        m.Death();
        mgr.ClearMonsterPool();
        m.Death();
        // One event per monster: the first Death counts m, clearing the pool counts other, and the
        // second Death on m adds nothing.
        Assert.Equal(2, offline);
        Assert.Empty(mgr.Monsters);
    }

    [Fact]
    public void A_kill_without_a_death_animation_ends_after_one_and_a_half_scaled_seconds()
    {
        using var t = new GameTestHost(frameSeconds: 1.0 / 16);
        t.LoadScene("A");
        var mgr = GlobalDataMgr.Instance;
        var m = Monster(hp: 10);
        mgr.SetMonsterPool(m);
        m.LearnWoundedAction(10, false);
        m.Update();
        Assert.Equal(0, m.CurHp);

        // Forty frames of 1/16 s would be 2.5 s, but at time scale 0 no game time passes, so the
        // dead monster stays listed.
        Time.timeScale = 0;
        for (var i = 0; i < 40; i++)
        {
            t.Step();
            m.Update();
        }

        Assert.Contains(m, mgr.Monsters);
        Time.timeScale = 1;
        // 24 frames make exactly 1.5 s; the 25th leaves one frame to spare.
        for (var i = 0; i < 25; i++)
        {
            t.Step();
            m.Update();
        }

        Assert.DoesNotContain(m, mgr.Monsters);
    }

    [Fact]
    public void The_attack_clip_is_found_by_its_suffix_in_any_case_and_states_fire_triggers()
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var body = new GameObject("body");
        var animator = new GameObject("model").AddComponent<Animator>();
        animator.transform.SetParent(body.transform);
        animator.runtimeAnimatorController = new AnimatorController("grunt", [new AnimationClip("Grunt_Walk", 1f), new AnimationClip("Grunt_ATK", 0.8f)]);
        var m = Monster();
        m.CurtObj = body;
        m.Update();
        Assert.Equal(("Grunt_ATK", 0.8f), (m.AtkClipName, m.AtkClipDur));

        m.ChangeState(MonsterState.DeBuff);
        Assert.True(animator.IsTriggerSet("Idle"));
        m.ChangeState(MonsterState.Attack);
        Assert.True(animator.IsTriggerSet("Attack"));

        var plain = Monster();
        plain.CurtObj = new GameObject("no clips");
        plain.Update();
        // Only plain lacks a clip, and the error is expected once for its single Update.
        Assert.Equal(1, t.Count(LogLevel.Error, "Monster has no Atk Animation: Grunt"));
    }
}
