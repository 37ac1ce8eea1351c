using Engine.Timing;

namespace Engine.Routines;

/// <summary>Anything a routine can wait on: it resumes in the first routine step where this says stop waiting.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>A wait of some seconds on one of the frame's clocks, armed when the routine yields it.</summary>
public abstract class TimedWait(float seconds) : IYieldInstruction
{
    private double _until = double.NaN;

    public float Seconds { get; } = seconds;

    public bool KeepWaiting
    {
        get
        {
            if (double.IsNaN(_until))
            {
                Arm();
            }

            return Now < _until - 1e-9;
        }
    }

    private protected abstract double Now { get; }

    internal void Arm() => _until = Now + Seconds;
}

/// <summary>Waits the given seconds of scaled time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    private protected override double Now => Time.TimeAsDouble;
}

/// <summary>Waits the given seconds of unscaled time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    private protected override double Now => Time.UnscaledTimeAsDouble;
}

/// <summary>Resumes once the condition holds, tested once per routine step.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}

/// <summary>Resumes once the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => condition();
}

/// <summary>Resumes at the end of the current frame, after tweens and before destroyed objects go.</summary>
public sealed class WaitForEndOfFrame : IYieldInstruction
{
    public bool KeepWaiting => false;
}
