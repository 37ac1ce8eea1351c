/*
 * Charges elapsed time and allocated bytes to whichever frame section is open: Enter closes the
 * section before and opens the next, adding to the totals only while On is set, and Print divides
 * those totals by the frame count.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Timing;

namespace TrainDefense.Bench;

/// <summary>Time and heap bytes of each section of the frame, summed over the measured frames.</summary>
internal sealed class SectionProbe : IFrameProbe
{
    private static readonly FrameSection[] Sections = Enum.GetValues<FrameSection>();
    /// <summary>
    /// Indexed by the enum's numeric value, so FrameSection has to count up from zero without gaps.
    /// </summary>
    private readonly long[] _ticks = new long[Sections.Length];
    private readonly long[] _bytes = new long[Sections.Length];
    private int _current = -1;
    private long _since;
    private long _bytesSince;

    public bool On { get; set; }

    public void Enter(FrameSection section)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (On && _current >= 0)
        {
            _ticks[_current] += now - _since;
            _bytes[_current] += bytes - _bytesSince;
        }

        _current = section == FrameSection.Done ? -1 : (int)section;
        // Read afresh, so the bookkeeping above is charged to no section.
        _since = Stopwatch.GetTimestamp();
        _bytesSince = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Print(int frames)
    {
        Console.WriteLine("  section        ms/frame   bytes/frame");
        for (var i = 0; i < Sections.Length - 1; i++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Sections[i],-12} {_ticks[i] * 1000.0 / Stopwatch.Frequency / frames,10:F4}   {_bytes[i] / (double)frames,11:F1}"));
        }
    }
}
