using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Timing;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.State;

namespace TrainDefense.Tests.Structure.Monster;

public class StatusEffectTests
{
    // Frames of 1/32 s add up exactly, so a tick falling on the frame a burn runs out is a clean case.
    private const double Frame = 1.0 / 32;

    [Theory]
    [InlineData(3f, 1f, -1.0, new[] { 1.0, 2.0 })]                 // the tick at 3 s falls on the end
    [InlineData(2.5f, 1f, -1.0, new[] { 1.0, 2.0 })]
    [InlineData(1.5f, 0.5f, -1.0, new[] { 0.5, 1.0 })]
    [InlineData(3f, 1f, 2.0, new[] { 1.0, 2.0, 3.0, 4.0 })]        // rekindled at 2 s: 3 s more from then
    public void A_burn_ticks_every_interval_until_it_runs_out(float duration, float interval, double rekindleAt, double[] ticks)
    {
        using var s = new MonsterStage(Frame);
        var monster = s.Spawn(1, 0f, 10f);
        var hp = monster.Monster!.CurHp;
        var start = Time.TimeAsDouble;
        monster.TriggerBurnState(0.1f, duration, interval);
        var seen = new List<(double At, float Hit)>();
        for (var i = 0; i < 8 * 32; i++)
        {
            if (rekindleAt >= 0 && Math.Abs(Time.TimeAsDouble - start - rekindleAt) < Frame / 2)
            {
                // A stronger, longer second hit: only the time left comes back, at the first hit's strength.
                monster.TriggerBurnState(0.5f, 9f, 0.25f);
            }

            s.T.Step();
            if (monster.Monster!.CurHp < hp)
            {
                seen.Add((Time.TimeAsDouble - start, hp - monster.Monster.CurHp));
                hp = monster.Monster.CurHp;
            }
        }

        Assert.Equal(ticks.Length, seen.Count);
        for (var i = 0; i < ticks.Length; i++)
        {
            Assert.InRange(seen[i].At, ticks[i], ticks[i] + (2 * Frame));
            Assert.Equal(4f, seen[i].Hit, 3);
        }

        Assert.Null(MonsterCtrl.FindRunning<BurnState>(monster.gameObject));
    }

    public static TheoryData<string, float, string?, double, float, double> Stuns => new()
    {
        { "Dizzy", 1f, null, 0, 0, 1.0 },
        { "Dizzy", 1f, "Paralysis", 0.5, 1.5f, 2.0 },    // the later one holds on and gives back the walk
        { "Paralysis", 1f, "Dizzy", 0.5, 0.5f, 1.0 },    // both end in one frame
        { "Paralysis", 2f, "Dizzy", 0.5, 0.5f, 2.0 },    // the first outlasts the second
        { "Dizzy", 0f, null, 0, 0, Frame },               // no time at all still holds for a frame
    };

    [Theory]
    [MemberData(nameof(Stuns))]
    public void Overlapping_stuns_hold_the_monster_until_the_last_ends_and_give_back_its_walk(
        string first, float firstFor, string? second, double secondAt, float secondFor, double freedAfter)
    {
        using var s = new MonsterStage(Frame);
        var monster = s.Spawn(1, 0f, 10f);
        s.T.Step();
        var start = Time.TimeAsDouble;
        Stun(monster, first, firstFor);
        var held = 0.0;
        for (var i = 0; i < 4 * 32; i++)
        {
            if (second is not null && Math.Abs(Time.TimeAsDouble - start - secondAt) < Frame / 2)
            {
                Stun(monster, second, secondFor);
            }

            s.T.Step();
            if (monster.Monster!.MonsterState == MonsterState.DeBuff)
            {
                held = Time.TimeAsDouble - start;
            }
        }

        Assert.InRange(held, freedAfter - Frame, freedAfter + Frame);
        Assert.Equal(MonsterState.Move, monster.Monster!.MonsterState);

        // Nothing holds the monster any more: what is left of the stuns waits, switched off, for the next one.
        Assert.All(monster.GetComponents<IMState>(), e => Assert.True(e is StunState { IsEnded: true, enabled: false }, e + " still runs"));
        Assert.All(monster.GetComponents<StunState>(), e => Assert.False(e.obj.IsAlive() && e.obj!.activeSelf, e + " still shows"));
    }

    [Theory]
    [InlineData("Dizzy")]
    [InlineData("Paralysis")]
    [InlineData("Burn")]
    public void A_trigger_in_the_frame_an_effect_ends_starts_a_new_one(string kind)
    {
        using var s = new MonsterStage(Frame);
        var monster = s.Spawn(1, 0f, 10f);
        var hp = monster.Monster!.CurHp;
        Start(monster, kind, 0.5f);
        var first = (Component)monster.GetComponents<IMState>().Single();

        // Runs after the effect in every frame, like a gun that hits again just as the effect lets go.
        var again = monster.gameObject.AddComponent<Retrigger>();
        again.Watch = first;
        again.Then = () => Start(monster, kind, 1f);
        s.T.Host.RunFor(1);

        Assert.True(again.Fired);
        var live = Assert.Single(monster.GetComponents<IMState>());
        if (live is StunState stun)
        {
            // The ended stun is started afresh, its whole new time ahead, rather than left to end.
            Assert.False(stun.IsEnded);
            Assert.True(stun.enabled);
            Assert.InRange(stun.curtDuration, 0.4f, 1f);
        }
        else
        {
            Assert.NotSame(first, live);
        }

        if (kind == "Burn")
        {
            Assert.True(monster.Monster!.CurHp < hp);
        }
        else
        {
            Assert.Equal(MonsterState.DeBuff, monster.Monster!.MonsterState);
        }
    }

    [Fact]
    public void A_knock_from_layer_11_shakes_off_a_daze_at_once()
    {
        using var s = new MonsterStage(Frame);
        var monster = s.Spawn(1, 0f, 10f);
        monster.TriggerDizzyState(5f);
        s.T.Step(2);
        Assert.Equal(MonsterState.DeBuff, monster.Monster!.MonsterState);
        Assert.Equal("State", monster.GetComponent<DizzyState>()!.obj!.transform.parent!.name);

        var knock = new GameObject("Punch") { layer = DizzyState.WakingLayer };
        knock.transform.position = monster.transform.position;
        knock.AddComponent<CircleCollider2D>().isTrigger = true;
        s.T.Step(2);
        Assert.Equal(MonsterState.Move, monster.Monster!.MonsterState);
        Assert.Null(MonsterCtrl.FindRunning<DizzyState>(monster.gameObject));
    }

    private static void Stun(MonsterCtrl monster, string kind, float seconds)
    {
        if (kind == "Dizzy")
        {
            monster.TriggerDizzyState(seconds);
        }
        else
        {
            monster.TriggerParalysisState(seconds);
        }
    }

    private static void Start(MonsterCtrl monster, string kind, float seconds)
    {
        if (kind == "Burn")
        {
            monster.TriggerBurnState(0.05f, seconds, 0.25f);
        }
        else
        {
            Stun(monster, kind, seconds);
        }
    }

    private sealed class Retrigger : Behaviour
    {
        public Component? Watch;
        public Action? Then;
        public bool Fired;

        protected override void Update()
        {
            if (!Fired && Watch is BurnState { IsEnded: true } or StunState { IsEnded: true } && !Watch.IsDestroyed)
            {
                Fired = true;
                Then!();
            }
        }
    }
}
