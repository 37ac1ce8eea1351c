using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>Steps every top-level tween once a frame (frame step 8); sequences step what is inside them.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Live = [];
    private static bool _dirty;

    /// <summary>Tweens held, including ones finished since the last step.</summary>
    internal static int Count => Live.Count;

    internal static void Add(Tween tween) => Live.Add(tween);

    /// <summary>Something finished or moved into a sequence; drop it after the next step.</summary>
    internal static void MarkDirty() => _dirty = true;

    internal static void Step()
    {
        var frame = Time.frameCount;
        var scaled = (double)Time.deltaTime;
        var unscaled = (double)Time.unscaledDeltaTime;

        // Tweens made during this pass sit past n and wait for the next frame.
        var n = Live.Count;
        for (var i = 0; i < n; i++)
        {
            var t = Live[i];
            if (t.IsKilled || t.Parent is not null || t.IsPaused || t.CreatedFrame == frame)
            {
                continue;
            }

            t.HasBeenStepped = true;
            t.Elapsed += t.IsUnscaled ? unscaled : scaled;
            try
            {
                t.SeekTo(t.Elapsed);
            }
            catch (Exception e)
            {
                // Callbacks and setters are guarded inside; this keeps one broken tween from ending the frame.
                Log.Exception(e, "Tween");
                t.Kill();
            }
        }

        if (_dirty)
        {
            Compact();
        }
    }

    internal static int Kill(EngineObject target, bool complete)
    {
        var killed = 0;
        var n = Live.Count;
        for (var i = 0; i < n; i++)
        {
            var t = Live[i];
            if (t.Parent is null)
            {
                killed += t.KillOn(target, complete);
            }
        }

        return killed;
    }

    internal static int KillAll(bool complete)
    {
        var killed = 0;
        var n = Live.Count;
        for (var i = 0; i < n; i++)
        {
            var t = Live[i];
            if (t.Parent is null && !t.IsKilled)
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal static bool IsTweening(EngineObject target)
    {
        for (var i = 0; i < Live.Count; i++)
        {
            var t = Live[i];
            if (t.Parent is null && t.IsOn(target))
            {
                return true;
            }
        }

        return false;
    }

    internal static void Reset()
    {
        Live.Clear();
        _dirty = false;
        Tweens.DefaultEase = EaseType.OutQuad;
    }

    // In place, keeping order, so steady play allocates nothing.
    private static void Compact()
    {
        _dirty = false;
        var w = 0;
        for (var r = 0; r < Live.Count; r++)
        {
            var t = Live[r];
            if (!t.IsKilled && t.Parent is null)
            {
                Live[w++] = t;
            }
        }

        Live.RemoveRange(w, Live.Count - w);
    }
}
