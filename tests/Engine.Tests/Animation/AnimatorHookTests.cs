/*
 * Tests state hooks in two ways: a recorder behaviour and a recording hook write to one shared
 * call log, so their order within a frame can be compared, and AtTime callbacks collect the
 * animators that passed a threshold. Scripts run by the fixture drive the theory. A trigger set
 * before a step is taken in that step, which enters the new state at time 0, so the new state's
 * time starts to advance one step later.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

/// <summary>State hooks: when the engine calls them within a frame, and the once-per-entry time hook.</summary>
public class AnimatorHookTests
{
    private const double Frame = 1.0 / 16;

    private static readonly List<string> Calls = [];

    private sealed class Recorder : Behaviour
    {
        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");
    }

    private sealed class RecordingHook : StateMachineHook
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Record("enter", stateInfo);

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => Record("update", stateInfo);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Record("exit", stateInfo);

        private static void Record(string what, AnimatorStateInfo info) =>
            Calls.Add(info.name + "." + what + " " + info.normalizedTime.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Hooks_run_after_update_and_before_late_update_with_the_advanced_time()
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        // The list is static and outlives a test, so it is emptied before the first object is
        // made.
        Calls.Clear();
        new GameObject("recorder").AddComponent<Recorder>();
        Make(Grunt().Hook<RecordingHook>("Walk").Hook<RecordingHook>("Attack").Build()).SetTrigger("Attack");

        t.Step(2);

        Assert.Equal(
            [
                "Walk.enter 0",
                "Update", "Walk.update 0.0625", "Walk.exit 0.0625", "Attack.enter 0", "LateUpdate",
                "Update", "Attack.update 0.0625", "LateUpdate",
            ],
            Calls);
    }

    /// <summary>
    /// A frame adds 1/16 to a one-second clip and entering Attack uses up one step, so 10 more
    /// steps give 0.625, below 0.63, and 11 give 0.6875. Looping does not re-arm the hook: Walk
    /// runs 2.5 laps in 40 steps and fires once, while play:Walk counts as a new entry.
    /// </summary>
    [Theory]
    [InlineData("Attack", "Attack step step10", 0)]
    [InlineData("Attack", "Attack step step11", 1)]
    [InlineData("Attack", "Attack step step16 step20", 1)]
    [InlineData("Attack", "Attack step step16 Attack step step16", 2)]
    [InlineData("Attack", "Attack step step11 play:Attack step11", 2)]
    [InlineData("Attack", "Attack step step5 Back step step20", 0)]
    [InlineData("Walk", "step40", 1)]
    [InlineData("Walk", "step40 play:Walk step11", 2)]
    public void A_time_hook_fires_once_per_entry_at_its_threshold(string state, string script, int expected)
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var fired = new List<Animator>();
        var a = Make(Grunt().AtTime(state, 0.63f, fired.Add).Build());

        Run(t, a, script);

        Assert.Equal(expected, fired.Count);
        Assert.All(fired, f => Assert.Same(a, f));
    }

    [Fact]
    public void Each_animator_gets_its_own_hooks()
    {
        using var t = new TestHost(Frame);
        t.LoadScene("A");
        var fired = new List<Animator>();
        var controller = Grunt().AtTime("Attack", 0.99f, fired.Add).Build();
        var first = Make(controller, "first");
        var second = Make(controller, "second");
        first.SetTrigger("Attack");
        t.Step(3);
        second.SetTrigger("Attack");

        // 0.99 is only reached at the clip's end, in the step that also leaves for Walk.
        t.Step(17);

        // First is already 2/16 into Attack when second is triggered, so it ends on the 14th of
        // the 17 steps and second on the last.
        Assert.Equal([first, second], fired);
        Assert.True(first.GetCurrentStateInfo(0).IsName("Walk"));
    }
}
