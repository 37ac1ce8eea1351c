/*
 * Lays a track with a horizontal radius of about 100 billion units and checks that the number of
 * sleepers stops at TrackView.MaxSleepers while the line still has at least three points.
 */
using Engine.Core;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.Structure.Trail;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Structure.Trail;

public class TrackViewTests
{
    [Fact]
    public void A_track_far_larger_than_the_arena_lays_a_bounded_number_of_sleepers()
    {
        using var t = new GameTestHost();
        GameContent.Register();
        t.LoadScene("A");
        GlobalDataMgr.Instance.TrailModel = new TrailModel { RadiusX = 99999999999f, RadiusY = 6.5f, trailMode = TrailModel.TrailMode.Ovel, Fragments = 64 };

        var track = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath("Prefabs/Track/Oval")!);
        track.SetActive(true);

        Assert.True(track.GetComponent<TrackView>()!.Line.Count >= 3);
        var sleepers = track.transform.Find("Sleepers")!;
        // Equality rather than an upper bound shows that the cap itself is what stopped the
        // laying.
        Assert.Equal(TrackView.MaxSleepers, sleepers.childCount);
    }
}
