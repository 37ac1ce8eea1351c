/*
 * Checks that stepping 300 warmed-up animators allocates no managed memory on the calling thread
 * while transitions and time hooks still run. Even-numbered animators play Attack and odd ones
 * Walk2, a looping sprite clip. Warm-up must come before the allocation reading, and the hit count
 * proves that the measured loop did real work.
 */
using Engine.Animation;
using Engine.Rendering;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    private static int _hits;

    [Fact]
    public void Stepping_hundreds_of_animators_allocates_nothing_once_warm()
    {
        using var t = new TestHost(frameSeconds: 1.0 / 16);
        t.LoadScene("A");
        var texture = new Texture2D("sheet", 32, 16, null);
        Sprite[] frames = [Sprite.Create(texture, new RectF(0, 0, 16, 16), new(0.5f, 0.5f)), Sprite.Create(texture, new RectF(16, 0, 16, 16), new(0.5f, 0.5f))];
        var controller = Grunt()
            .State("Walk2", new AnimationClip("Walk2", 0.5f, loop: true, frames))
            .Transition("Walk", "Walk2", trigger: "Hurry")
            .AtTime("Attack", 0.63f, static _ => _hits++)
            .Build();
        var animators = new Animator[300];
        for (var i = 0; i < animators.Length; i++)
        {
            animators[i] = Make(controller, "m" + i);
            animators[i].gameObject.AddComponent<SpriteRenderer>();
            animators[i].SetTrigger(i % 2 == 0 ? "Attack" : "Hurry");
        }

        t.Step(40);
        _hits = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 0; step < 200; step++)
        {
            if (step % 20 == 0)
            {
                foreach (var a in animators)
                {
                    a.SetTrigger("Attack");
                }
            }

            AnimatorSystem.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Walk2 has no way into Attack, so just the 150 even animators count: each is triggered 10
        // times, and entering, passing 0.63 and returning takes 17 steps, within the 20-step gap.
        Assert.Equal(150 * 10, _hits);
        Assert.Equal(300, AnimatorSystem.Count);
    }
}
