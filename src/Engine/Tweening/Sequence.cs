using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween. Build it in the frame it is
/// made (it starts the frame after, like any tween); adding to it once it has started throws.
/// </summary>
/// <remarks>
/// The sequence's own ease (linear unless set) reshapes its whole timeline, its loops replay or mirror the
/// whole timeline, and its delay, pause and time mode govern everything in it; the tweens inside keep their
/// own eases, delays and loop counts, but their time mode and pause are ignored. A tween's settings are read
/// when it is added. Callbacks on the timeline fire when the playhead passes them going forwards, once per
/// forward pass; the backward half of a yoyo does not fire them. An overshooting sequence ease is held to
/// the timeline's ends. A part whose target is destroyed stops and the rest plays on; give the sequence a
/// target of its own to end it with an object.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private double _lastAppendAt;
    private double _head = double.NegativeInfinity;
    private long _headLoop = -1;
    private bool _locked;

    internal Sequence()
        : base(0f, EaseType.Linear)
    {
    }

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var at = (double)Duration;
        Add(at, tween, null, 0);
        _lastAppendAt = at;
        return this;
    }

    /// <summary>Adds a tween that starts together with the item added last by an Append call.</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastAppendAt, tween, null, 0);
        return this;
    }

    /// <summary>Adds a tween at a time on the timeline; it may run alongside others or extend the end.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Add(CheckTime(atSeconds), tween, null, 0);
        return this;
    }

    /// <summary>Waits before whatever is appended next.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var at = (double)Duration;
        Add(at, null, null, CheckTime(seconds));
        _lastAppendAt = at;
        return this;
    }

    /// <summary>Calls back at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var at = (double)Duration;
        Add(at, null, callback, 0);
        _lastAppendAt = at;
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(CheckTime(atSeconds), null, callback, 0);
        return this;
    }

    internal override int KillOn(EngineObject target, bool complete)
    {
        var killed = base.KillOn(target, complete);
        if (IsKilled)
        {
            return killed;
        }

        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween is { } t)
            {
                killed += t.KillOn(target, complete);
            }
        }

        return killed;
    }

    internal override bool IsOn(EngineObject target)
    {
        if (IsKilled)
        {
            return false;
        }

        if (base.IsOn(target))
        {
            return true;
        }

        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween is { } t && t.IsOn(target))
            {
                return true;
            }
        }

        return false;
    }

    private protected override void Begin()
    {
        _locked = true;

        // Settings changed after adding still count for the length; then play in time order, ties in the
        // order added, so where two items touch one value the later one wins going forwards.
        var end = 0.0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is { } t)
            {
                item.Span = SpanOf(t);
                _items[i] = item;
            }

            end = Math.Max(end, item.At + item.Span);
        }

        Duration = (float)end;
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j].At > item.At)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }
    }

    private protected override void Render(long loop, double within)
    {
        if (_headLoop < 0)
        {
            _headLoop = loop;
        }
        else if (loop != _headLoop)
        {
            ChangeLoop(loop);
            if (IsKilled)
            {
                return;
            }
        }

        MoveHead(HeadFor(loop, within), fire: true);
    }

    private static double SpanOf(Tween t) => t.Delay + ((double)t.Duration * Math.Max(t.Loops, 1));

    private static double CheckTime(float seconds) =>
        seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times on a sequence are zero or more seconds.");

    private void Add(double at, Tween? tween, Action? callback, double span)
    {
        if (_locked)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        if (tween is not null)
        {
            if (tween.Parent is not null)
            {
                throw new InvalidOperationException("The tween is already in a sequence.");
            }

            if (tween.IsKilled || tween.IsUnderway)
            {
                throw new InvalidOperationException("Only a tween that has not started playing on its own can join a sequence.");
            }

            if (tween.Loops < 0)
            {
                throw new ArgumentException("A tween that loops endlessly would never let its sequence end.", nameof(tween));
            }

            for (Tween? s = this; s is not null; s = s.Parent)
            {
                if (s == tween)
                {
                    throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
                }
            }

            tween.AttachTo(this);
            span = SpanOf(tween);
        }

        _items.Add(new Item { At = at, Span = span, Tween = tween, Callback = callback });
        Duration = (float)Math.Max(Duration, at + span);
    }

    private double HeadFor(long loop, double within)
    {
        var d = (double)Duration;
        if (d <= 0)
        {
            return 0;
        }

        var raw = IsForwardLoop(loop) ? within : d - within;
        if (EaseKind == EaseType.Linear)
        {
            return raw;
        }

        return Math.Clamp(Ease.Evaluate(EaseKind, (float)(raw / d)) * d, 0, d);
    }

    /// <summary>
    /// Carries the playhead across loop boundaries: finish the pass it was on, then jump to where the new pass
    /// begins. Whole passes skipped in one step are not played.
    /// </summary>
    private void ChangeLoop(long loop)
    {
        var d = (double)Duration;
        if (loop > _headLoop)
        {
            MoveHead(IsForwardLoop(_headLoop) ? d : 0, fire: true);
            if (IsKilled)
            {
                return;
            }

            var forward = IsForwardLoop(loop);
            MoveHead(forward ? 0 : d, fire: false);
            if (forward)
            {
                // A fresh forward pass: callbacks at time 0 fire again.
                _head = double.NegativeInfinity;
            }
        }
        else
        {
            // Played backwards by an enclosing sequence: rewind this pass, then stand at the end of the earlier one.
            MoveHead(IsForwardLoop(_headLoop) ? 0 : d, fire: false);
            MoveHead(IsForwardLoop(loop) ? d : 0, fire: false);
        }

        _headLoop = loop;
    }

    private void MoveHead(double to, bool fire)
    {
        var from = _head;
        if (to == from)
        {
            return;
        }

        _head = to;
        if (to > from)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Tween is { } t)
                {
                    t.SeekTo(to - item.At);
                }
                else if (item.Callback is { } callback && fire && item.At > from && item.At <= to)
                {
                    Invoke(callback);
                }

                // Anything inside may have killed the sequence.
                if (IsKilled)
                {
                    return;
                }
            }
        }
        else
        {
            // Backwards, later items first, so the earliest one touching a value leaves it at its start.
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                item.Tween?.SeekTo(to - item.At);
            }
        }
    }

    private struct Item
    {
        public double At;
        public double Span;
        public Tween? Tween;
        public Action? Callback;
    }
}
