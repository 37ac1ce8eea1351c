using System.Globalization;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>
/// The controller the tests share, and a small script runner: a word sets that trigger, "-Word"
/// resets it, "stepN" steps N frames (plain "step" one) and "play:State" plays the state from 0.
/// </summary>
internal static class AnimatorFixture
{
    public static readonly AnimationClip Walk = new("Walk", 1f, loop: true);
    public static readonly AnimationClip Attack = new("Attack", 1f);
    public static readonly AnimationClip Death = new("Death", 0.5f);

    /// <summary>Walk loops; Attack leaves on "Back" or at its end; "Death" wins from anywhere.</summary>
    public static AnimatorControllerBuilder Grunt() => AnimatorController.Create("Grunt")
        .State("Walk", Walk)
        .State("Attack", Attack)
        .State("Death", Death)
        .Transition("Walk", "Attack", trigger: "Attack")
        .Transition("Attack", "Walk", trigger: "Back")
        .Transition("Attack", "Walk", onClipEnd: true)
        .FromAnyState("Death", trigger: "Death");

    public static Animator Make(AnimatorController controller, string name = "a")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    public static void Run(TestHost t, Animator animator, string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.StartsWith("step", StringComparison.Ordinal))
            {
                t.Step(word.Length == 4 ? 1 : int.Parse(word.AsSpan(4), CultureInfo.InvariantCulture));
            }
            else if (word.StartsWith("play:", StringComparison.Ordinal))
            {
                animator.Play(word[5..]);
            }
            else if (word[0] == '-')
            {
                animator.ResetTrigger(word[1..]);
            }
            else
            {
                animator.SetTrigger(word);
            }
        }
    }
}
