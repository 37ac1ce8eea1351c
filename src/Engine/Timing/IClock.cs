using System.Diagnostics;

namespace Engine.Timing;

/// <summary>The host's wall clock, in 100 ns ticks since the host started.</summary>
public interface IClock
{
    long Ticks { get; }

    double Seconds => Ticks / (double)TimeSpan.TicksPerSecond;
}

/// <summary>The real clock of a windowed run.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public long Ticks => _watch.Elapsed.Ticks;
}

/// <summary>A clock that moves only when told: tests and benchmarks step it frame by frame.</summary>
public sealed class ManualClock : IClock
{
    public long Ticks { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Ticks += (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
    }
}
