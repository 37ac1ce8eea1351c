/*
 * Passes game events on to the nested Quillfern class, so callers reach it through the static
 * This. Awake sets This and then subscribes for the consent answer, which OnInitFinished stores.
 * The LogEvent overloads with parameters share one dictionary, refilled for each event.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace TrainDefense.Quillfern;

/// <summary>
/// The one relay to the analytics service. In this build the service is a stub that sends nothing
/// anywhere: the calls are made at their moments and go no further.
/// </summary>
public class QFR : Behaviour
{
    public static QFR? This;

    /// <summary>
    /// The static constructor runs before This can first be touched, so the reset is registered
    /// before there is anything to clear.
    /// </summary>
    static QFR() => GameStatics.OnNewRun(static () => This = null);

    private bool _adConsent;
    private bool _analyticsConsent;
    private readonly Dictionary<string, object> _props = [];

    /// <summary>
    /// This is the live dictionary, not a copy: it shows the last event that had parameters, as the
    /// overload without them leaves it untouched.
    /// </summary>
    internal IReadOnlyDictionary<string, object> LastProps => _props;

    internal bool AdConsent => _adConsent;

    internal bool AnalyticsConsent => _analyticsConsent;

    protected override void Awake()
    {
        This = this;
        // The name means the nested class, which hides the namespace of the same name. The stub
        // calls back at once, so both consents are already true when Awake returns.
        Quillfern.SubscribeOnInitFinishedEvent(OnInitFinished);
    }

    public void OnGameStarted(int lvNumber) => Quillfern.OnGameStarted(lvNumber);

    /// <summary>
    /// The service takes the score before the level number, the reverse of this method's own order.
    /// </summary>
    public void OnGameFinished(bool lvComplete, int lvNumber, float score) => Quillfern.OnGameFinished(lvComplete, score, lvNumber);

    public void LogEvent(string evtName) => Quillfern.TrackCustomEvent(evtName);

    public void LogEvent(string evtName, string paramName, string paramValue)
    {
        _props.Clear();
        _props[paramName] = paramValue;
        Quillfern.TrackCustomEvent(evtName, _props);
    }

    public void LogEvent(string evtName, string paramName1, string paramValue1, string paramName2, string paramValue2)
    {
        _props.Clear();
        _props[paramName1] = paramValue1;
        // Setting by index means that two equal names keep the second value, where Add would
        // throw.
        _props[paramName2] = paramValue2;
        Quillfern.TrackCustomEvent(evtName, _props);
    }

    private void OnInitFinished(bool adConsent, bool analyticsConsent)
    {
        _adConsent = adConsent;
        _analyticsConsent = analyticsConsent;
        Log.Info(string.Format("<color=lime>[QFR] QuillfernInitFinished: adConsent={0}, analyticsConsent={1}</color>\n", adConsent, analyticsConsent));
    }

    /// <summary>The analytics service as the relay sees it; every call is a stub.</summary>
    public static class Quillfern
    {
        public static void SubscribeOnInitFinishedEvent(Action<bool, bool> callback) => callback(true, true);

        public static void OnGameStarted(int lv)
        {
        }

        public static void OnGameFinished(bool lvComplete, float score, int lv)
        {
        }

        public static void TrackCustomEvent(string evtName)
        {
        }

        public static void TrackCustomEvent(string evtName, Dictionary<string, object> props)
        {
        }
    }
}
