using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window on a manual clock. Each step advances game time and wall
/// time by the same fixed amount, so a run is repeatable frame for frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ManualClock _clock = new();

    public HeadlessHost(HostOptions? options = null, double frameSeconds = 1.0 / 60.0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        EngineRuntime.Boot(_clock, options ?? new HostOptions { Seed = 1 });

        // A longer frame would be cut to the cap while the wall clock took it whole, and the two
        // clocks would drift apart.
        if (frameSeconds > Time.maximumDeltaTime)
        {
            EngineRuntime.Shutdown();
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A headless frame may not be longer than Time.maximumDeltaTime.");
        }

        FrameSeconds = frameSeconds;
    }

    public double FrameSeconds { get; }

    public ManualClock Clock => _clock;

    /// <summary>Loads the scene as the only one; it is ready after the next step.</summary>
    public SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => SceneManager.LoadSceneAsync(name, mode);

    public void Step()
    {
        _clock.Advance(FrameSeconds);
        EngineRuntime.Frame(FrameSeconds);
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps whole frames until at least the given seconds of unscaled (and wall) time have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameSeconds) - 1e-9);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; fails after maxFrames so a broken run cannot hang a test.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException("Condition not met within " + maxFrames + " frames.");
    }

    public void Dispose() => EngineRuntime.Shutdown();
}
