/*
 * Checks that the QFR relay registers itself as QFR.This, reports both consents as soon as it is
 * added, and replaces the parameters of the last event with each new one.
 */
using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Quillfern;

namespace TrainDefense.Tests.Quillfern;

public class QFRTests
{
    [Fact]
    public void The_relay_reports_consent_at_once_and_keeps_only_the_last_event_parameters()
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var relay = new GameObject("relay").AddComponent<QFR>();
        Assert.Same(relay, QFR.This);
        Assert.True(relay.AdConsent && relay.AnalyticsConsent);
        Assert.Equal(1, t.Count(LogLevel.Info, "<color=lime>[QFR] QuillfernInitFinished: adConsent=True, analyticsConsent=True</color>\n"));

        relay.OnGameStarted(3);
        // The parameters are name and value pairs, so these four strings give the two keys lv and
        // id.
        relay.LogEvent("3Pick1", "lv", "3", "id", "Gatling");
        Assert.Equal(["lv", "id"], relay.LastProps.Keys);
        relay.LogEvent("CarHeadUpgrade", "id", "2");
        Assert.Equal("2", Assert.Single(relay.LastProps).Value);
        relay.OnGameFinished(true, 3, 1);
    }
}
