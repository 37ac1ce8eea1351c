/*
 * Checks how pointer reports turn into per-frame state. Pointer is static: Report only hands in
 * data, and the host's next Step makes it visible through position, isDown and the one-frame edges
 * wentDown and wentUp. The tests therefore report first, step, and read afterwards. A new TestHost
 * has to start from a clean pointer, which the last test checks.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class PointerTests
{
    /// <summary>What is reported before each frame: null for nothing, else (down, pressed, released).</summary>
    public static TheoryData<string, (bool Down, bool Pressed, bool Released)?[], string> Sequences => new()
    {
        { "press, hold, release", [(true, false, false), (true, false, false), (false, false, false)], "D+ D. U-" },
        { "press seen once without further reports", [(true, false, false), null, null], "D+ D. D." },
        { "click inside one frame", [(false, true, true), null], "U+- U." },
        { "nothing reported", [null, null], "U. U." },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Edges_last_exactly_one_frame(string sequence, (bool Down, bool Pressed, bool Released)?[] reports, string expected)
    {
        using var t = new TestHost();
        t.LoadScene("P");
        var seen = new List<string>();
        foreach (var r in reports)
        {
            // A null entry still runs a frame, which shows that a held button stays down while its
            // edge goes away.
            if (r is { } report)
            {
                Pointer.Report(new Vector2(10f, 20f), report.Down, report.Pressed, report.Released);
            }

            t.Step();
            // Writes the frame as D or U, then + and - for the edges, or a dot when there is
            // neither. A click inside one frame reads "U+-": up at the end, yet both edges seen.
            seen.Add((Pointer.isDown ? "D" : "U") + (Pointer.wentDown ? "+" : "") + (Pointer.wentUp ? "-" : "") + (Pointer.wentDown || Pointer.wentUp ? "" : "."));
        }

        var actual = string.Join(' ', seen);
        Assert.True(expected == actual, sequence + ": expected " + expected + ", saw " + actual);
    }

    [Fact]
    public void Reports_between_frames_fold_into_one_press_and_release()
    {
        using var t = new TestHost();
        t.LoadScene("P");
        Pointer.Report(new Vector2(1f, 2f), down: true);
        Pointer.Report(new Vector2(3f, 4f), down: false);
        Pointer.Report(new Vector2(5f, 6f), down: false, overScreen: false);
        // Nothing shows before the step, though three reports are already in.
        Assert.False(Pointer.wentDown);
        t.Step();
        // The last report wins for position and screen flag, while the press and release from the
        // earlier ones survive the folding.
        Assert.Equal((new Vector2(5f, 6f), false, true, true, false), (Pointer.position, Pointer.isDown, Pointer.wentDown, Pointer.wentUp, Pointer.onScreen));
    }

    [Fact]
    public void Boot_forgets_the_last_run_pointer()
    {
        using (var t = new TestHost())
        {
            Pointer.Report(new Vector2(7f, 7f), down: true);
            t.Step();
            // This report is never stepped, so the next host must drop a waiting report as well as
            // the state already applied.
            Pointer.Report(new Vector2(8f, 8f), down: false);
        }

        using var fresh = new TestHost();
        fresh.Step();
        Assert.Equal((Vector2.Zero, false, false, false), (Pointer.position, Pointer.isDown, Pointer.wentDown, Pointer.wentUp));
    }
}
