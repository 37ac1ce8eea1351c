/*
 * Checks how EventCenter delivers events to the listeners registered for one event type. Most
 * tests register Listener objects, which write their names into the shared _heard list, raise an
 * event and compare that list with the expected order of calls. An OnHear callback lets a listener
 * change the registrations or raise another event in the middle of a delivery. The remaining tests
 * use lambdas to check type matching and a listener that throws.
 */
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.ToolKitUtility;

public sealed class EventCenterTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Raising_with_nobody_listening_does_nothing()
    {
        EventCenter.TriggerEvent(new Ping());

        var a = new Listener("a", _heard);
        EventCenter.StartListenToEvent<Ping>(a.Hear);
        EventCenter.StopListenToEvent<Ping>(a.Hear);
        // The second stop finds no registration left to remove and must pass without an exception.
        EventCenter.StopListenToEvent<Ping>(a.Hear);
        EventCenter.TriggerEvent(new Ping());

        Assert.Empty(_heard);
    }

    [Fact]
    public void Listeners_hear_in_the_order_added_and_one_added_twice_hears_twice()
    {
        var a = new Listener("a", _heard);
        var b = new Listener("b", _heard);
        EventCenter.StartListenToEvent<Ping>(a.Hear);
        EventCenter.StartListenToEvent<Ping>(b.Hear);
        EventCenter.StartListenToEvent<Ping>(a.Hear);

        EventCenter.TriggerEvent(new Ping());
        Assert.Equal(["a", "b", "a"], _heard);

        // A listener built anew from the same object and method matches; only the first entry goes.
        EventCenter.StopListenToEvent<Ping>(new Listener("a", _heard).Hear);
        // Delegates are equal when target object and method are the same. The listener made for
        // the call above is a different object, so it removes nothing; this one matches the first
        // entry, and a, b, a becomes b, a.
        EventCenter.StopListenToEvent<Ping>(a.Hear);
        _heard.Clear();
        EventCenter.TriggerEvent(new Ping());
        Assert.Equal(["b", "a"], _heard);
    }

    [Fact]
    public void Delivery_goes_by_the_list_as_it_stood_when_raised()
    {
        var late = new Listener("late", _heard);
        var quitter = new Listener("quitter", _heard);
        var after = new Listener("after", _heard);
        var adder = new Listener("adder", _heard);
        quitter.OnHear = () => EventCenter.StopListenToEvent<Ping>(quitter.Hear);
        adder.OnHear = () =>
        {
            // Registers late while Ping is being delivered, so it misses this raise and is heard
            // last in the next. Clearing OnHear afterwards keeps the second raise from adding it
            // again.
            EventCenter.StartListenToEvent<Ping>(late.Hear);
            adder.OnHear = null;
        };
        EventCenter.StartListenToEvent<Ping>(adder.Hear);
        EventCenter.StartListenToEvent<Ping>(quitter.Hear);
        EventCenter.StartListenToEvent<Ping>(after.Hear);

        EventCenter.TriggerEvent(new Ping());
        Assert.Equal(["adder", "quitter", "after"], _heard);

        _heard.Clear();
        EventCenter.TriggerEvent(new Ping());
        Assert.Equal(["adder", "after", "late"], _heard);
    }

    [Fact]
    public void A_nested_delivery_completes_before_the_outer_one_goes_on()
    {
        var outer = new Listener("outer", _heard) { OnHear = () => EventCenter.TriggerEvent(new Pong()) };
        var outerNext = new Listener("outer-next", _heard);
        var inner = new Listener("inner", _heard);
        EventCenter.StartListenToEvent<Ping>(outer.Hear);
        EventCenter.StartListenToEvent<Ping>(outerNext.Hear);
        EventCenter.StartListenToEvent<Pong>(inner.Hear);

        EventCenter.TriggerEvent(new Ping());

        Assert.Equal(["outer", "inner", "outer-next"], _heard);
    }

    [Fact]
    public void Base_and_derived_classes_have_separate_listeners()
    {
        EventCenter.StartListenToEvent<Ping>(_ => _heard.Add("base"));
        EventCenter.StartListenToEvent<LoudPing>(_ => _heard.Add("derived"));

        EventCenter.TriggerEvent(new LoudPing());
        EventCenter.TriggerEvent(new Ping());
        // The type argument picks the listeners, not the object's runtime class: this LoudPing
        // goes out as a Ping and reaches only "base". The first raise infers LoudPing and reaches
        // only "derived".
        EventCenter.TriggerEvent<Ping>(new LoudPing());

        Assert.Equal(["derived", "base", "base"], _heard);
    }

    [Fact]
    public void A_failing_listener_stops_the_delivery_and_reaches_the_raiser()
    {
        var ping = new Ping();
        EventCenter.StartListenToEvent<Ping>(e => _heard.Add(ReferenceEquals(e, ping) ? "first" : "wrong event"));
        EventCenter.StartListenToEvent<Ping>(_ => throw new InvalidOperationException("second"));
        EventCenter.StartListenToEvent<Ping>(_ => _heard.Add("third"));

        var thrown = Assert.Throws<InvalidOperationException>(() => EventCenter.TriggerEvent(ping));

        Assert.Equal("second", thrown.Message);
        Assert.Equal(["first"], _heard);
    }

    private class Ping
    {
    }

    private sealed class LoudPing : Ping
    {
    }

    private sealed class Pong
    {
    }

    private sealed class Listener(string name, List<string> heard)
    {
        public Action? OnHear { get; set; }

        public void Hear(Ping e)
        {
            // The name is recorded before OnHear runs, so a nested raise shows up after the
            // listener that caused it.
            heard.Add(name);
            OnHear?.Invoke();
        }

        /// <summary>
        /// With two overloads, the event type given to StartListenToEvent decides which one the
        /// method group Hear binds to.
        /// </summary>
        public void Hear(Pong e)
        {
            heard.Add(name);
            OnHear?.Invoke();
        }
    }
}
