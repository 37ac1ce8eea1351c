/*
 * Checks the left and right edge points that LineStrip.Build writes for a polyline. The table test
 * parses points from text, builds both edges and compares one index with hand-worked positions.
 * The second test covers a turn so sharp that the mitre length has to be limited.
 */
using System.Globalization;
using System.Numerics;
using Engine.Raylib;

namespace TrainDefense.Tests.Window;

public class LineStripTests
{
    /// <summary>Half width 1 unless the line tapers; the edge points expected at one of the points.</summary>
    [Theory]
    [InlineData("open end", "0,0 10,0", false, 1f, 1f, 0, "0,1", "0,-1")]
    [InlineData("straight through", "0,0 5,0 10,0", false, 1f, 1f, 1, "5,1", "5,-1")]
    [InlineData("right-angle corner, mitred", "0,0 10,0 10,10", false, 1f, 1f, 1, "9,1", "11,-1")]
    [InlineData("loop joins its first point to its last", "0,0 10,0 10,10 0,10", true, 1f, 1f, 0, "1,1", "-1,-1")]
    [InlineData("the same points left open", "0,0 10,0 10,10 0,10", false, 1f, 1f, 0, "0,1", "0,-1")]
    [InlineData("full reversal", "0,0 10,0 0,0", false, 1f, 1f, 1, "10,1", "10,-1")]
    [InlineData("repeated point", "0,0 0,0 10,0", false, 1f, 1f, 1, "0,1", "0,-1")]
    [InlineData("tapering", "0,0 10,0 20,0", false, 1f, 3f, 1, "10,2", "10,-2")]
    public void Edges_sit_half_the_width_out_along_the_mitre(
        string what, string points, bool loop, float startHalf, float endHalf, int at, string left, string right)
    {
        var p = Parse(points);
        // Build fills caller-owned arrays with one left and one right point per input point, so
        // both match the length of p.
        var l = new Vector2[p.Length];
        var r = new Vector2[p.Length];
        LineStrip.Build(p, loop, startHalf, endHalf, l, r);
        Assert.True(Vector2.Distance(Parse(left)[0], l[at]) < 1e-4f, $"{what}: left {l[at]}");
        Assert.True(Vector2.Distance(Parse(right)[0], r[at]) < 1e-4f, $"{what}: right {r[at]}");
    }

    [Fact]
    public void A_sharp_turn_is_capped_at_twice_the_half_width()
    {
        Vector2[] p = [new(0, 0), new(10, 0), new(0, 1)];
        var l = new Vector2[3];
        var r = new Vector2[3];
        LineStrip.Build(p, false, 1f, 1f, l, r);
        // Uncapped, the mitre at this near-reversal would reach about 20 units; the cap holds it
        // to 2. The right-angle row above stays under the cap at about 1.41.
        Assert.Equal(2f, Vector2.Distance(p[1], l[1]), 3);
        Assert.Equal(2f, Vector2.Distance(p[1], r[1]), 3);
    }

    /// <summary>
    /// Invariant parsing keeps the table independent of the machine's culture. A single pair gives
    /// a one-element array, hence the [0] in the caller.
    /// </summary>
    private static Vector2[] Parse(string points) =>
        [.. points.Split(' ').Select(s => s.Split(',')).Select(xy => new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)))];
}
