using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Physics2D;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tasks;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Owns the engine's run-wide state. Booting starts a clean run: every scene, object, routine,
/// tween, registration and the stored-preferences store belong to one run only.
/// </summary>
public static class EngineRuntime
{
    private static MainThreadContext? _context;
    private static SynchronizationContext? _previousContext;

    public static bool IsRunning { get; private set; }

    /// <summary>Raised at boot after the engine's own state is reset, so game statics can reset with it.</summary>
    public static event Action? Booting;

    public static void Boot(IClock clock, HostOptions options)
    {
        if (IsRunning)
        {
            Shutdown();
        }

        _previousContext = SynchronizationContext.Current;
        Time.Reset(clock);
        FrameLoop.Reset();
        Lifecycle.Reset();
        RoutineRunner.Reset();
        TweenRunner.Reset();
        AnimatorSystem.Reset();
        AudioSystem.Reset();
        GameTask.Reset();
        SceneManager.Reset();
        Resources.Reset();
        RenderRegistry.Reset();
        CanvasRegistry.Reset();
        UiInput.Reset();
        Button.ResetForNewRun();
        LayoutRebuilder.Reset();
        FontMetrics.Reset();
        Layers.Reset();
        PhysicsWorld.Reset();
        Pointer.Reset();
        GameRandom.Seed(options.Seed);
        PlayerPrefs.Close();
        PlayerPrefs.Open(options.PreferencesFolder ?? PlayerPrefs.DefaultFolder());
        _context = MainThreadContext.Install();
        IsRunning = true;
        Booting?.Invoke();
    }

    /// <summary>Quit callbacks, then every scene torn down; the run's state is dropped.</summary>
    public static void Shutdown()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        SynchronizationContext.SetSynchronizationContext(_context);
        try
        {
            SceneManager.Shutdown();
            Lifecycle.ProcessDestroyQueue();
        }
        finally
        {
            if (_context is not null)
            {
                MainThreadContext.Uninstall(_context);
            }

            PlayerPrefs.Close();
            SynchronizationContext.SetSynchronizationContext(_previousContext);
            _context = null;
        }
    }

    /// <summary>Runs one frame on the main thread's context.</summary>
    public static void Frame(double unscaledDelta)
    {
        if (!IsRunning)
        {
            throw new InvalidOperationException("The engine is not running.");
        }

        if (SynchronizationContext.Current != _context)
        {
            SynchronizationContext.SetSynchronizationContext(_context);
        }

        FrameLoop.RunFrame(unscaledDelta);
    }
}

public sealed record HostOptions
{
    /// <summary>Where stored preferences live; the user's data folder when null.</summary>
    public string? PreferencesFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;
}
