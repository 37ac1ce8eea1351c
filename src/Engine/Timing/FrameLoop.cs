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

    /// <summary>Told as the frame enters each of its sections, for timing them; null in play.</summary>
    public static IFrameProbe? Probe { get; set; }

    /// <summary>Gathers pointer input for the interface before anything else runs.</summary>
    public static Action? InputStep { get; set; }

    internal static void Reset()
    {
        _fixedAccumulator = 0;
        InputStep = null;
        Probe = null;
    }

    public static void RunFrame(double unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);

        Probe?.Enter(FrameSection.Input);

        // 1. Input: the pointer's reports, then the interface's events (layouts that changed are
        //    rebuilt first, so the pointer finds widgets where they are drawn).
        Pointer.BeginFrame();
        UiInput.Step();
        InputStep?.Invoke();

        Probe?.Enter(FrameSection.FixedSteps);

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

        Probe?.Enter(FrameSection.Update);

        // 3. Update.
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();

        Probe?.Enter(FrameSection.Routines);

        // 4. Routines.
        RoutineRunner.Step();

        Probe?.Enter(FrameSection.Pump);

        // 5. Scene operations, due delays and main-thread continuations.
        SceneManager.ProcessPending();
        MainThreadContext.Installed?.Pump();

        Probe?.Enter(FrameSection.Animators);

        // 6. Animators advance; state hooks fire at their normalised times.
        AnimatorSystem.Step();

        Probe?.Enter(FrameSection.LateUpdate);

        // 7. Late update.
        Lifecycle.RunLateUpdates();

        Probe?.Enter(FrameSection.Tweens);

        // 8. Tweens, then the voices run on by the wall-clock frame.
        TweenRunner.Step();
        AudioSystem.Step(Time.unscaledDeltaTime);

        // 9. Interface layout: layouts that changed this frame are rebuilt before the picture is drawn.
        LayoutRebuilder.RebuildDirty();

        Probe?.Enter(FrameSection.EndOfFrame);

        // 10. End of frame: routines waiting for it, then the objects destroyed this frame go.
        RoutineRunner.StepEndOfFrame();
        Lifecycle.ProcessDestroyQueue();
        Probe?.Enter(FrameSection.Done);
    }
}

/// <summary>The sections of a frame, in their order.</summary>
public enum FrameSection
{
    Input,
    FixedSteps,
    Update,
    Routines,
    Pump,
    Animators,
    LateUpdate,
    Tweens,
    EndOfFrame,
    Done,
}

/// <summary>Hears the frame enter each section; a benchmark's way to time and weigh them.</summary>
public interface IFrameProbe
{
    void Enter(FrameSection section);
}
