using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// A value changing over time: one property tween or a <see cref="Sequence"/> of them.
/// Made by the entry points (<see cref="TweenExtensions"/>, <see cref="Tweens"/>) and configured with the
/// fluent settings in <see cref="TweenSettings"/>.
/// </summary>
/// <remarks>
/// A tween starts playing on its own: its first step is in the first frame that begins after it was made,
/// so one made during frame N (in an update, a callback or between frames) first moves in frame N + 1, by that
/// frame's whole delta. Its start values are read when it starts (after its delay, or when its sequence
/// reaches it), not when it is made. A tween whose target is destroyed ends silently; one whose target is
/// merely inactive keeps running.
/// </remarks>
public abstract class Tween
{
    // Float steps rarely sum to a duration exactly; this keeps a 1 s tween from needing a 61st frame at 60 fps.
    private const double EndSnap = 1e-5;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private double _lastLocal;
    private long _lastLoop;
    private bool _hasRendered;
    private bool _started;
    private bool _begun;
    private bool _complete;
    private bool _killed;
    private bool _paused;

    private protected Tween(float duration, EaseType ease)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is zero or more seconds.");
        }

        Duration = duration;
        EaseKind = ease;
        CreatedFrame = Time.frameCount;
        TweenRunner.Add(this);
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay { get; private set; }

    /// <summary>How many times the tween plays; -1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on unscaled time, so it moves while the time scale is 0. Ignored inside a sequence.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween changes; it ends silently once this is destroyed. Null for free tweens.</summary>
    public EngineObject? Target { get; private set; }

    /// <summary>Still alive: neither finished, killed, nor stopped by its target going.</summary>
    public bool IsActive => !_killed && (Parent is null || Parent.IsActive);

    /// <summary>Alive and not paused.</summary>
    public bool IsPlaying => IsActive && !_paused && (Parent is null || Parent.IsPlaying);

    /// <summary>Reached its end, by playing through or by <see cref="Kill"/> with completion.</summary>
    public bool IsComplete => _complete;

    internal EaseType EaseKind { get; private protected set; }

    internal Sequence? Parent { get; private set; }

    internal int CreatedFrame { get; }

    /// <summary>Seconds the runner has moved this tween along its own timeline (delay included).</summary>
    internal double Elapsed { get; set; }

    internal bool HasBeenStepped { get; set; }

    internal bool IsKilled => _killed;

    internal bool IsPaused => _paused;

    /// <summary>The length of the whole timeline: delay plus every loop; infinite when endless.</summary>
    internal double TotalSeconds => Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its
    /// completion callback (once, if it has not completed already); without, it stops where it is, silently.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }

        if (complete && !TargetGone())
        {
            Seek(Delay + ((double)Duration * Math.Max(Loops, 1)), toEnd: true);
        }

        Stop();
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>. Inside a sequence, pause the sequence instead.</summary>
    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    internal void UseEase(EaseType ease) => EaseKind = ease;

    internal void UseDelay(float seconds)
    {
        if (!(seconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        }

        Delay = seconds;
    }

    internal void UseLoops(int count, LoopType type)
    {
        if (count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are 1 or more, or -1 for endless.");
        }

        Loops = count < 0 ? -1 : count;
        LoopType = type;
    }

    internal void UseUnscaled(bool unscaled) => IsUnscaled = unscaled;

    internal void UseTarget(EngineObject? target) => Target = target;

    internal void AddOnStart(Action callback) => _onStart += callback;

    internal void AddOnUpdate(Action callback) => _onUpdate += callback;

    internal void AddOnComplete(Action callback) => _onComplete += callback;

    internal void AttachTo(Sequence parent)
    {
        Parent = parent;
        TweenRunner.MarkDirty();
    }

    internal bool IsUnderway => _started || HasBeenStepped;

    /// <summary>A tween on this target, or on a component of this object when the target is an object.</summary>
    internal bool Targets(EngineObject target) =>
        Target is not null && (Target == target || (target is GameObject go && Target is Component c && c.gameObject == go));

    /// <summary>Kills this tween if it is on the target (and, for a sequence, the matching tweens in it).</summary>
    internal virtual int KillOn(EngineObject target, bool complete)
    {
        if (_killed || !Targets(target))
        {
            return 0;
        }

        Kill(complete);
        return 1;
    }

    internal virtual bool IsOn(EngineObject target) => !_killed && Targets(target);

    /// <summary>
    /// Puts the tween at a position on its own timeline (delay included), firing the callbacks it passes.
    /// Positions before the start leave a tween that has not started alone. A tween at the top level
    /// is finished once it reaches its end.
    /// </summary>
    internal void SeekTo(double position) => Seek(position, toEnd: false);

    /// <summary>Reads the start values; runs once, when the tween starts.</summary>
    private protected abstract void Begin();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="within"/> seconds into it (before any yoyo mirroring).</summary>
    private protected abstract void Render(long loop, double within);

    private protected bool IsForwardLoop(long loop) => LoopType == LoopType.Restart || (loop & 1) == 0;

    private protected static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween callback");
        }
    }

    private void Seek(double position, bool toEnd)
    {
        if (_killed)
        {
            return;
        }

        if (TargetGone())
        {
            Stop();
            return;
        }

        if (position < Delay)
        {
            if (!_started)
            {
                return;
            }

            position = Delay;
        }

        if (!_started)
        {
            _started = true;

            // Start callbacks run before the start values are read, so they may still place the target.
            Invoke(_onStart);
            if (_killed)
            {
                return;
            }
        }

        // Apart from the start flag so that a kill with completion from inside the start callback still reads them.
        if (!_begun)
        {
            _begun = true;
            try
            {
                Begin();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
        }

        var local = position - Delay;
        var d = (double)Duration;
        long loop;
        double within;
        bool atEnd;
        if (d <= 0)
        {
            loop = Loops > 0 ? Loops - 1 : 0;
            within = 0;
            local = 0;
            atEnd = true;
        }
        else if (Loops < 0)
        {
            if (toEnd)
            {
                // Endless: finish the pass that plays forwards, from where the tween is now.
                loop = _hasRendered ? _lastLoop : 0;
                if (!IsForwardLoop(loop))
                {
                    loop++;
                }

                within = d;
                local = (loop + 1) * d;
                atEnd = true;
            }
            else
            {
                loop = (long)(local / d);
                within = local - (loop * d);
                atEnd = false;
            }
        }
        else
        {
            var total = d * Loops;
            if (toEnd || local >= total - EndSnap)
            {
                loop = Loops - 1;
                within = d;
                local = total;
                atEnd = true;
            }
            else
            {
                loop = (long)(local / d);
                within = local - (loop * d);
                atEnd = false;
            }
        }

        if (_hasRendered && local == _lastLocal)
        {
            return;
        }

        _hasRendered = true;
        _lastLocal = local;
        _lastLoop = loop;
        try
        {
            Render(loop, within);
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }

        if (_killed)
        {
            return;
        }

        Invoke(_onUpdate);
        if (_killed)
        {
            return;
        }

        if (!atEnd)
        {
            _complete = false;
            return;
        }

        if (_complete)
        {
            return;
        }

        _complete = true;
        if (Parent is null)
        {
            Stop();
        }

        Invoke(_onComplete);
    }

    // Begin and Render write through game setters; one that throws would throw every frame, so the tween stops.
    private void Fail(Exception e)
    {
        Log.Exception(e, "Tween stopped, applying its value threw");
        Stop();
    }

    private bool TargetGone() => Target is not null && Target.IsGone();

    private void Stop()
    {
        _killed = true;
        TweenRunner.MarkDirty();
    }
}
