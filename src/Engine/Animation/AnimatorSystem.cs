namespace Engine.Animation;

/// <summary>
/// The enabled animators, in enable order, stepped once a frame (frame step 6). Disabling leaves a
/// hole that is closed before the next pass, so hooks may enable and disable animators freely.
/// </summary>
internal static class AnimatorSystem
{
    private static Animator?[] _items = new Animator?[64];
    private static int _count;
    private static int _holes;
    private static bool _stepping;

    internal static int Count => _count - _holes;

    internal static void Add(Animator animator)
    {
        if (animator._systemIndex >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            // Closing holes mid-pass would move animators under the loop; grow instead.
            if (!_stepping && _holes > 0)
            {
                Compact();
            }

            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        animator._systemIndex = _count;
        _items[_count++] = animator;
    }

    internal static void Remove(Animator animator)
    {
        var i = animator._systemIndex;
        if (i < 0)
        {
            return;
        }

        _items[i] = null;
        animator._systemIndex = -1;
        _holes++;
    }

    /// <summary>Steps the animators enabled when the pass began; ones enabled during it wait a frame.</summary>
    internal static void Step()
    {
        if (_holes > 0)
        {
            Compact();
        }

        _stepping = true;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var animator = _items[i];
                if (animator is null)
                {
                    continue;
                }

                try
                {
                    animator.Advance();
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Exception(e, "Animator on '" + animator.name + "'");
                }
            }
        }
        finally
        {
            _stepping = false;
        }
    }

    internal static void Reset()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } a)
            {
                a._systemIndex = -1;
            }
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
        _stepping = false;
    }

    private static void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            if (_items[r] is not { } a)
            {
                continue;
            }

            a._systemIndex = w;
            _items[w++] = a;
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
