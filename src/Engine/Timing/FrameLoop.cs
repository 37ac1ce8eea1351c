using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics2D;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Timing;

/// <summary>
/// The one place that decides the order of a frame. Every host runs exactly this; the window host
/// renders after it, the headless host does not.
/// </summary>
public static class FrameLoop
{
    private static double _fixedAccumulator;

    /// <summary>Gathers pointer input for the interface before anything else runs.</summary>
    public static Action? InputStep { get; set; }

    internal static void Reset()
    {
        _fixedAccumulator = 0;
        InputStep = null;
    }

    public static void RunFrame(double unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);

        // 1. Input: the pointer's reports, then the interface's presses and clicks.
        Pointer.BeginFrame();
        UiInput.Step();
        InputStep?.Invoke();

        // 2. Fixed steps on scaled time: each runs the fixed updates, then the physics step (shapes
        //    follow their transforms, bodies move, trigger pairs are diffed and their callbacks run).
        _fixedAccumulator += Time.ScaledFrameDelta;
        var steps = 0;
        var step = Time.fixedDeltaTime;
        while (_fixedAccumulator >= step - 1e-9 && steps < Time.maximumFixedSteps)
        {
            _fixedAccumulator -= step;
            steps++;
            Lifecycle.RunPendingStarts();
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                PhysicsWorld.Step();
            }
            finally
            {
                Time.InFixedStep = false;
            }

            Time.AdvanceFixed();
        }

        if (steps == Time.maximumFixedSteps)
        {
            _fixedAccumulator = Math.Min(_fixedAccumulator, step);
        }

        // 3. Update.
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();

        // 4. Routines.
        RoutineRunner.Step();

        // 5. Scene operations, due delays and main-thread continuations.
        SceneManager.ProcessPending();
        MainThreadContext.Installed?.Pump();

        // 6. Animators advance; state hooks fire at their normalised times.
        AnimatorSystem.Step();

        // 7. Late update.
        Lifecycle.RunLateUpdates();

        // 8. Tweens, then the voices run on by the wall-clock frame.
        TweenRunner.Step();
        AudioSystem.Step(Time.unscaledDeltaTime);

        // 9. End of frame: routines waiting for it, then the objects destroyed this frame go.
        RoutineRunner.StepEndOfFrame();
        Lifecycle.ProcessDestroyQueue();
    }
}
