namespace Engine.Timing;

/// <summary>
/// The frame's clocks. Scaled time stops at a time scale of 0; unscaled time and the wall clock go on.
/// Inside a fixed step, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Global speed of scaled time; 0 pauses the fixed steps, scaled routines and scaled tweens.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public static float deltaTime => InFixedStep ? fixedDeltaTime : (float)FrameDelta * _timeScale;

    public static float unscaledDeltaTime => (float)FrameDelta;

    public static float time => (float)TimeAsDouble;

    public static double TimeAsDouble { get; private set; }

    public static float unscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble { get; private set; }

    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static float fixedTime { get; private set; }

    /// <summary>Longest frame the game lets through; a longer hitch is cut to this.</summary>
    public static float maximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Most fixed steps run in one frame, so a slow frame cannot snowball.</summary>
    public static int maximumFixedSteps { get; set; } = 5;

    public static int frameCount { get; private set; }

    /// <summary>Wall-clock seconds since the host started, from the host's clock.</summary>
    public static float realtimeSinceStartup => (float)(Clock?.Seconds ?? 0);

    public static double realtimeSinceStartupAsDouble => Clock?.Seconds ?? 0;

    internal static IClock? Clock { get; set; }

    internal static bool InFixedStep { get; set; }

    private static double FrameDelta { get; set; }

    internal static void BeginFrame(double unscaledDelta)
    {
        frameCount++;
        FrameDelta = Math.Clamp(unscaledDelta, 0, maximumDeltaTime);
        UnscaledTimeAsDouble += FrameDelta;
        TimeAsDouble += FrameDelta * _timeScale;
    }

    internal static void AdvanceFixed() => fixedTime += fixedDeltaTime;

    internal static double ScaledFrameDelta => FrameDelta * _timeScale;

    internal static void Reset(IClock clock)
    {
        Clock = clock;
        _timeScale = 1f;
        TimeAsDouble = 0;
        UnscaledTimeAsDouble = 0;
        fixedTime = 0;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 0.1f;
        maximumFixedSteps = 5;
        frameCount = 0;
        FrameDelta = 0;
        InFixedStep = false;
    }
}
