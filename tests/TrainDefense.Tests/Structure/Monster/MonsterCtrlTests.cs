/*
 * Checks how monsters live on a running stage: approach, strike, stun, watchdog, death and reuse
 * of the body. Each test opens a MonsterStage, which holds the Core, spawns a monster by ID and
 * position, and lets frames pass with Step, Run or StepUntil. Timing is judged from the Core's
 * wounds, recorded as times in s.Wounds, and behaviour from the monster's record, its place and
 * the collections it is listed in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.State;

namespace TrainDefense.Tests.Structure.Monster;

using Animator = Engine.Animation.Animator;

public class MonsterCtrlTests
{
    // The monster first acts the frame after it appears, its attack state starts playing in that frame's
    // animator step, and the Core takes a blow in its step of the frame after: up to three frames late.
    private const double Slack = 3.5 / 60;

    [Theory]
    [InlineData(1, 0.5f, 0f)]      // Grunt
    [InlineData(2, 0f, -0.5f)]     // Runner
    [InlineData(3, -0.5f, 0f)]     // Brute
    [InlineData(6, 0f, 0.6f)]      // Ogre, twice the size
    public void A_monster_next_to_the_core_strikes_at_once_then_every_cooldown_plus_its_swing(int id, float x, float y)
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(id, x, y);
        var spawned = Time.TimeAsDouble;
        var record = monster.Monster!;
        s.Run(9);

        // The blow lands partway through the attack clip, at the share MeleeStrike of its length.
        var swing = MonsterAttack.MeleeStrike * record.AtkClipDur;
        Assert.True(s.Wounds.Count >= 3, $"{s.Wounds.Count} wounds");
        // No cooldown comes before the first blow: only the swing passes between spawning and the
        // wound.
        Assert.InRange(s.Wounds[0] - spawned, swing, swing + Slack);
        for (var i = 1; i < s.Wounds.Count; i++)
        {
            // The cooldown and the next swing follow one another, so the gap is their sum; the
            // slack counts both ways, as either wound may be the late one.
            Assert.InRange(s.Wounds[i] - s.Wounds[i - 1], record.CD + swing - Slack, record.CD + swing + Slack);
        }
    }

    [Theory]
    [InlineData(4, 0f, 11f)]       // Spitter, straight shots, stops at 7
    [InlineData(5, -9f, 0f)]       // Rocketeer, rockets, stops at 8
    [InlineData(7, 0f, -11f)]      // Warlock, rockets, stops at 8
    public void A_ranged_monster_stops_at_its_attack_distance_and_hits_the_core_from_there(int id, float x, float y)
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(id, x, y);
        var record = monster.Monster!;
        s.T.Host.StepUntil(() => record.MonsterState != MonsterState.Move, 60 * 20);
        var stop = MonsterStage.Distance(monster);
        s.Run(8);

        // The monster stops in the first step that brings it within its distance, so it may
        // overshoot a little; the lower bound allows two frames' walk at 60 frames a second.
        Assert.InRange(stop, record.AttackDistance - (record.Speed / 30f), record.AttackDistance);
        Assert.Equal(stop, MonsterStage.Distance(monster), 3);
        Assert.NotEmpty(s.Wounds);
        // Each recorded wound must have cost exactly one Harm, so no shot is counted twice or lost
        // on the way to the Core's health.
        Assert.Equal(s.Core.Hp - (s.Wounds.Count * record.Harm), s.Core.CurHp, 3);
    }

    [Fact]
    public void A_melee_monster_from_afar_walks_until_it_touches_the_core()
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(1, 0f, 6f);
        s.T.Host.StepUntil(() => monster.Monster!.MonsterState != MonsterState.Move, 60 * 10);
        var stop = MonsterStage.Distance(monster);
        s.Run(2);
        // A melee monster halts when the shapes touch, so its centre stays between 1 and 1.5 from
        // the Core's.
        Assert.InRange(stop, 1f, 1.5f);
        Assert.NotEmpty(s.Wounds);
    }

    /// <summary>
    /// Directly above the Core, at x = 0, it keeps its default facing; only a positive x turns it.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    public void A_walking_monster_right_of_the_core_turns_to_face_left(float x, bool turned)
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(1, x, 8f);
        s.T.Step(2);
        // Facing is read from the body's right axis, which points to negative x after a half turn.
        Assert.Equal(turned, monster.transform.right.X < 0);
    }

    [Fact]
    public void A_melee_attacker_pushed_away_stops_striking_and_walks_back()
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(1, 0.5f, 0f);
        // Waits for the first blow, so the push catches the monster in the middle of its attack.
        s.T.Host.StepUntil(() => s.Core.CurHp < s.Core.Hp, 120);
        monster.transform.position = new Vector3(0f, 5f, 0f);
        var pushed = Time.TimeAsDouble;
        s.Run(2.5);
        // The blow from before the push isn't in this list; a wound here would have been struck
        // from 5 units away.
        Assert.Empty(s.Wounds);
        Assert.Equal(MonsterState.Move, monster.Monster!.MonsterState);
        Assert.True(MonsterStage.Distance(monster) < 5f);

        s.Run(5);
        Assert.NotEmpty(s.Wounds);
        Assert.True(s.Wounds[0] - pushed > 3, "it struck only once back at the Core");
    }

    [Fact]
    public void Touching_the_core_while_stunned_keeps_the_stun_and_strikes_once_it_ends()
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(1, 0f, 5f);
        monster.TriggerDizzyState(2f);
        s.T.Step(2);
        var stunned = Time.TimeAsDouble;
        monster.transform.position = new Vector3(0.5f, 0f, 0f);
        // 1.5 s is less than the 2 s of the stun, so contact with the Core must not have ended it;
        // the second run goes past its end.
        s.Run(1.5);
        Assert.Equal(MonsterState.DeBuff, monster.Monster!.MonsterState);
        Assert.Empty(s.Wounds);

        s.Run(1.5);
        Assert.NotEmpty(s.Wounds);
        Assert.True(s.Wounds[0] - stunned > 2, "it struck only after the stun");
    }

    /// <summary>
    /// What the watchdog finds when the swing has lasted too long: the attack still playing,
    /// another clip playing, or no Core left to strike.
    /// </summary>
    public enum Watch
    {
        Attacking,
        NotPlayingTheAttack,
        CoreGone,
    }

    [Theory]
    [InlineData(Watch.Attacking, 0, true)]
    [InlineData(Watch.NotPlayingTheAttack, 1, true)]
    [InlineData(Watch.CoreGone, 0, false)]
    public void The_watchdog_sends_an_overlong_attack_back_to_walking(Watch watch, int errors, bool stays)
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(1, 0.5f, 0f);
        var record = monster.Monster!;
        s.T.Host.StepUntil(() => monster.isAttcking, 60);

        // The swing is made to outlast its clip at once.
        record.AtkClipDur = 0.01f;
        switch (watch)
        {
            case Watch.NotPlayingTheAttack:
                record.Animator!.Play("Idle");
                break;
            case Watch.CoreGone:
                EngineObject.Destroy(s.CoreObject);
                break;
        }

        s.T.Step(3);
        // Just one message over three frames: the monster is sent back to walking, so the report
        // isn't repeated each frame.
        Assert.Equal(errors, s.T.Count(LogLevel.Error, "Monster is attacking but not playing Attack Animation: Grunt, clip=Grunt_idle"));
        // Without a Core the monster leaves, and it must vanish from the data manager's list and
        // the collector together, or a stale entry would remain.
        Assert.Equal(stays, monster.IsAlive());
        Assert.Equal(stays, GlobalDataMgr.Instance.Monsters.Contains(record));
        Assert.Equal(stays, MonsterCollector.monsterCtrlHashSet.Contains(monster));
    }

    [Fact]
    public void A_monster_enabled_without_a_core_leaves_with_its_record()
    {
        using var s = new MonsterStage();
        // Removed immediately, so that the Core is already missing when the body is fetched and
        // enabled below.
        EngineObject.DestroyImmediate(s.CoreObject);
        var body = s.T.Await(TrainDefense.Pool.MonsterPool.GetMonsterToName("Monster", 1, new Vector2(0, 5), 0));
        s.T.Step();
        Assert.True(body.IsDestroyed);
        Assert.Empty(GlobalDataMgr.Instance.Monsters);
    }

    [Fact]
    public void A_dying_monster_sheds_its_effects_at_once_and_leaves_when_its_fall_is_over()
    {
        using var s = new MonsterStage();
        var monster = s.Spawn(1, 0f, 5f);
        var body = monster.gameObject;
        var record = monster.Monster!;
        // The burn is started before the killing blow, so there is a running effect for the death
        // to shed.
        monster.TriggerBurnState(0.01f, 10f, 1f);
        monster.Hurt(1000, false);
        s.T.Step(2);
        Assert.Equal(MonsterState.Death, record.MonsterState);
        Assert.Null(MonsterCtrl.FindRunning<BurnState>(body));
        // A falling monster still counts as present: its record stays listed until the fall has
        // ended.
        Assert.Contains(record, GlobalDataMgr.Instance.Monsters);

        s.Run(0.62);
        Assert.DoesNotContain(record, GlobalDataMgr.Instance.Monsters);
        Assert.False(body.activeSelf);
        Assert.Equal(1, GlobalDataMgr.Instance.MonsterCount);
    }

    [Fact]
    public void A_reused_body_starts_walking_with_its_shapes_on()
    {
        using var s = new MonsterStage();
        var first = s.Spawn(1, 0f, 5f);
        var body = first.gameObject;
        first.Hurt(1000, false);
        s.Run(1.2);
        // Both waits have to pass before the next spawn; a body not yet back in its pool would be
        // replaced by a new one, and the sameness check would fail.
        s.T.Host.RunFor(1.1);
        var again = s.Spawn(1, 0f, 8f);
        Assert.Same(body, again.gameObject);
        s.T.Step();
        // The body last played its death, so this and the next check show that neither the old
        // animation nor switched-off shapes carry over.
        Assert.Equal("Move", body.GetComponentInChildren<Animator>()!.GetCurrentStateInfo(0).name);
        Assert.All(body.GetComponentsInChildren<Engine.Physics2D.Collider2D>(), c => Assert.True(c.enabled));
    }
}
