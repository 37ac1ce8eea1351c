/*
 * Checks the line a lightning bolt draws between two moving ends: its shape, when each end is
 * followed, and how it shuts down. Each test opens a WeaponStage, takes a bolt from the bullet
 * pool and calls StartThunder with two fresh transforms, then reads points from the bolt's lines
 * or their renderers. Line settings are changed before StartThunder, so that the first drawing
 * already uses them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TrainDefense.Pool;
using TrainDefense.Structure.Bullet;
using TrainDefense.Tests.Structure.VehicleGun;

namespace TrainDefense.Tests.Structure.Bullet;

public class ThunderTests
{
    /// <summary>
    /// 1/32 has an exact binary form, so frames add up without rounding: 8 of them are exactly 0.25
    /// s and 16 exactly 0.5 s.
    /// </summary>
    private const double Frame = 1.0 / 32;

    private static ThunderLvingCtrl Bolt()
    {
        // The pool is asked by the name that registering returns, so registration has to come
        // first.
        var name = BulletPoolManager.RegisterBullet("Prefabs/Bullet/Thunder");
        PoolUtility.Instance.GetObjectByName(name, out var obj);
        return obj!.GetComponent<ThunderLvingCtrl>()!;
    }

    private static (Transform Start, Transform End) Ends(Vector3 from, Vector3 to)
    {
        var start = new GameObject("start").transform;
        start.position = from;
        var end = new GameObject("end").transform;
        end.position = to;
        return (start, end);
    }

    [Fact]
    public void Without_bow_or_jitter_a_bolt_is_a_straight_line_of_eleven_points()
    {
        using var s = new WeaponStage(Frame);
        var bolt = Bolt();
        foreach (var line in bolt.Lines)
        {
            line.sinSize = 0;
            line.yRandomSize = 0;
        }

        var (start, end) = Ends(Vector3.Zero, new Vector3(5, 0, 0));
        bolt.StartThunder(start, end, 1f);
        var renderer = bolt.Lines[0].lineRenderer!;
        Assert.Equal(11, renderer.positionCount);
        // Eleven points cut the 5 units into ten equal parts, so point i lies at x = 0.5 * i and
        // point 10 on the end itself.
        for (var i = 0; i <= 10; i++)
        {
            Assert.Equal(new Vector3(0.5f * i, 0, 0), renderer.GetPosition(i));
        }
    }

    [Fact]
    public void A_bolt_bows_at_most_its_sine_and_jitter_off_the_straight_line()
    {
        using var s = new WeaponStage(Frame);
        var bolt = Bolt();
        var (start, end) = Ends(Vector3.Zero, new Vector3(5, 0, 0));
        bolt.StartThunder(start, end, 1f);
        foreach (var line in bolt.Lines)
        {
            for (var i = 0; i <= 10; i++)
            {
                // Both ends lie on y = 0, so |Y| is the offset itself; 1e-4 absorbs float
                // rounding.
                Assert.InRange(MathF.Abs(line.positions[i].Y), 0f, line.sinSize + line.yRandomSize + 1e-4f);
            }
        }
    }

    [Fact]
    public void The_start_follows_at_once_the_end_at_the_next_redraw_and_a_bolt_ends_after_its_time()
    {
        using var s = new WeaponStage(Frame);
        var bolt = Bolt();
        var line = bolt.Lines[0];
        // Equal bounds take the chance out of the wait: a redraw is due after 0.25 s, or 8 frames.
        line.WaitTimeRange = new Vector2(0.25f, 0.25f);
        var (start, end) = Ends(Vector3.Zero, new Vector3(5, 0, 0));
        bolt.StartThunder(start, end, 0.5f);
        start.position = new Vector3(0, 1, 0);
        end.position = new Vector3(5, 3, 0);
        s.Step(1);
        Assert.Equal(new Vector3(0, 1, 0), line.lineRenderer!.GetPosition(0));
        Assert.Equal(new Vector3(5, 0, 0), line.lineRenderer.GetPosition(10));
        // Nine frames in all, about 0.28 s, are past the wait, so the redraw has picked up the
        // moved end.
        s.Step(8);
        Assert.Equal(new Vector3(5, 3, 0), line.lineRenderer.GetPosition(10));

        // Seventeen frames, about 0.53 s, outlast the bolt's 0.5 s.
        s.Step(8);
        Assert.False(bolt.gameObject.activeSelf);
        Assert.All(bolt.Lines, l => Assert.Equal(0, l.lineRenderer!.positionCount));
        Assert.All(bolt.Lines, l => Assert.False(l.IsDrawing));
    }

    [Fact]
    public void An_end_whose_body_went_back_to_its_pool_keeps_the_bolt_where_it_was_last_seen()
    {
        using var s = new WeaponStage(Frame);
        var bolt = Bolt();
        var line = bolt.Lines[0];
        // With no wait between redraws, a bolt still following the end would show its new place
        // within the three steps below.
        line.WaitTimeRange = Vector2.Zero;
        var (start, end) = Ends(Vector3.Zero, new Vector3(5, 0, 0));
        bolt.StartThunder(start, end, 1f);
        end.gameObject.SetActive(false);
        end.position = new Vector3(-20, 9, 0);
        s.Step(3);
        Assert.Equal(new Vector3(5, 0, 0), line.lineRenderer!.GetPosition(10));
    }
}
