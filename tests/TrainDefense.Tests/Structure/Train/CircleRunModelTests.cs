using System.Numerics;
using TrainDefense.Structure.Train;

namespace TrainDefense.Tests.Structure.Train;

public class CircleRunModelTests
{
    // A 4 × 2 rectangle, counter-clockwise from the origin: segments of 4, 2, 4, 2 (perimeter 12).
    private static CircleRunModel Runner()
    {
        var r = new CircleRunModel();
        r.Init([new(0, 0, 0), new(4, 0, 0), new(4, 2, 0), new(0, 2, 0)]);
        return r;
    }

    public static TheoryData<float[], int, float, float, float> Steps => new()
    {
        // steps, segment, distance into it, x, y
        { [0f], 0, 0f, 0f, 0f },
        { [4f], 0, 4f, 4f, 0f },            // exactly to the end: stays on segment 0
        { [4f, 0.5f], 1, 0.5f, 4f, 0.5f },  // the next positive step moves on
        { [11f], 3, 1f, 0f, 1f },           // across three segments
        { [13f], 0, 1f, 1f, 0f },           // past the start: wraps to segment 0
        { [30f], 1, 2f, 4f, 2f },           // two and a half laps in one call
        { [-1f], 0, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Advancing_walks_the_segments_and_wraps(float[] steps, int segment, float into, float x, float y)
    {
        var r = Runner();
        var p = Vector3.Zero;
        foreach (var s in steps)
        {
            p = r.GetNextPos(s);
        }

        Assert.Equal((segment, into), (r.currentIndex, r.currentDis2Backend));
        Assert.Equal(new Vector3(x, y, 0), p);
    }

    public static TheoryData<float, float, float, float> Behind => new()
    {
        // walker 1 unit into segment 1 (at (4, 1)); distance behind -> point, angle of its segment
        { 0f, 4f, 1f, MathF.PI / 2 },
        { 1f, 4f, 0f, MathF.PI / 2 },          // equal to d: the segment's start, same segment
        { 1.001f, 3.999f, 0f, 0f },            // a hair more: on the segment before
        { 6f, 0f, 1f, -MathF.PI / 2 },         // back over segment 0 onto the closing one
        { 13f, 4f, 0f, MathF.PI / 2 },         // more than a lap wraps
    };

    [Theory]
    [MemberData(nameof(Behind))]
    public void Points_behind_the_walker(float distance, float x, float y, float angle)
    {
        var r = Runner();
        r.GetNextPos(5f);
        var (p, a) = r.GetFollowPosAndAngle(distance);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(angle, a, 4);
        Assert.Equal((1, 1f), (r.currentIndex, r.currentDis2Backend));
    }

    [Fact]
    public void Right_after_set_up_the_first_car_sits_behind_the_start_on_the_closing_segment()
    {
        var r = Runner();
        Assert.Equal(Vector3.Zero, r.GetNextPos(0));
        Assert.Equal(0f, r.GetCurrentAngle());
        var (p, a) = r.GetFollowPosAndAngle(1f);
        Assert.Equal(new Vector3(0, 1, 0), p);
        Assert.Equal(-MathF.PI / 2, a, 4);

        // Longer than the closing segment: over the one before it too.
        Assert.Equal(new Vector3(1, 2, 0), r.GetFollowPosAndAngle(3f).Point);
    }

    public static TheoryData<Vector3[]> Unrunnable => new()
    {
        { [] },
        { [new(1, 1, 0)] },
        { [new(0, 0, 0), new(1, 0, 0), new(1, 0, 0)] },
        { [new(0, 0, 0), new(1, 0, 0), new(0, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Unrunnable))]
    public void Tracks_that_could_never_be_walked_are_refused(Vector3[] points)
    {
        Assert.False(CircleRunModel.IsRunnable(points, out var reason));
        Assert.NotEmpty(reason);
        Assert.Throws<ArgumentException>(() => new CircleRunModel().Init([.. points]));
    }
}
