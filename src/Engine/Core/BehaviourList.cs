/*
 * Keeps behaviours in an array in the order they were added, where each behaviour holds its own
 * index in _slots[slot] and a negative value means absent. That index lets Remove blank an entry
 * without searching. ForEach walks the array, and Compact closes the gaps and rewrites the stored
 * indexes as entries move.
 */
namespace Engine.Core;

/// <summary>
/// Behaviours registered for one per-frame callback, in registration order. Removal leaves a hole
/// that is compacted outside iteration, so callbacks may enable and disable others freely.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _iterating;

    /// <summary>
    /// Counts used entries including holes, so it can exceed the number of registered behaviours.
    /// </summary>
    public int Count => _count;

    public void Add(Behaviour b)
    {
        if (b._slots[slot] >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Compact();
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        b._slots[slot] = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var i = b._slots[slot];
        if (i < 0)
        {
            return;
        }

        _items[i] = null;
        b._slots[slot] = -1;
        _holes++;
    }

    /// <summary>Calls each behaviour present when the pass began and started by then.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        // Moving entries under a running pass would shift those ahead of its index, so a nested
        // pass leaves the holes alone.
        if (_iterating == 0 && _holes > 0)
        {
            Compact();
        }

        _iterating++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var b = _items[i];
                // An entry blanked by an earlier callback in this pass is null here and gets no
                // call.
                if (b is null || !b._started)
                {
                    continue;
                }

                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Exception(e, b.GetType().Name);
                }
            }
        }
        finally
        {
            _iterating--;
        }
    }

    public void Clear()
    {
        // Without the reset to -1, a later Add would take these behaviours for registered and
        // return early.
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } b)
            {
                b._slots[slot] = -1;
            }
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        // [A, null, B] becomes [A, B], and B's stored index goes from 2 to 1.
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null)
            {
                continue;
            }

            b._slots[slot] = w;
            _items[w++] = b;
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
