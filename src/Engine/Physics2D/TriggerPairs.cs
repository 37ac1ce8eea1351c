using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics2D;

/// <summary>
/// Trigger pairs: found after every step, diffed against the step before, and told to both sides.
/// <para>
/// A pair is two shapes in the world, at least one a trigger, on layers the collision matrix lets
/// meet, not on the same object nor parts of the same body, whose shapes overlap (touching counts).
/// No body is needed on either side.
/// </para>
/// <para>
/// Each step tells exits first (pairs that ended because a shape left the world, in the order they
/// left, then pairs that came apart), then enters, then stays; pairs in the order their shapes were
/// enabled, and within a pair the earlier-enabled shape's side first. A side is the shape's own
/// object and, when it differs, the object of the shape's body; there every enabled component
/// implementing the message hears it, in component order.
/// </para>
/// <para>
/// Before each call the receiver is checked again: it must be enabled on an active object, and for
/// enters and stays both shapes must still be in the world, so nothing reaches or concerns a shape
/// that left earlier in the same dispatch. A shape that leaves the world (disabled, deactivated,
/// destroyed) ends its pairs at once; the exits go out with the next step, to each side that was
/// told the enter and is still active; a side whose object is inactive hears nothing.
/// </para>
/// </summary>
internal static class TriggerPairs
{
    private static readonly List<int> Enters = new(64);
    private static readonly List<int> Stays = new(256);
    private static readonly List<Component> Receivers = new(8);

    private static List<Pair> _pairs = new(256);
    private static List<Pair> _next = new(256);
    private static List<Pair> _exits = new(64);
    private static List<Pair> _pendingExits = new(64);

    private enum Message
    {
        Enter,
        Stay,
        Exit,
    }

    public static int Count => _pairs.Count;

    public static void Reset()
    {
        Enters.Clear();
        Stays.Clear();
        Receivers.Clear();
        _pairs.Clear();
        _next.Clear();
        _exits.Clear();
        _pendingExits.Clear();
        Array.Clear(_mergeScratch);
    }

    /// <summary>
    /// Every overlapping pair of the world as it stands into the next set, already in enable order:
    /// each pair is found from its earlier-enabled shape while the shapes are walked in enable order,
    /// so only the few pairs of one shape need ordering among themselves. Only the layers the
    /// collision matrix lets a shape's layer meet are looked at.
    /// </summary>
    public static void Find(List<Collider2D?> shapes, SpatialGrid grid)
    {
        _next.Clear();
        var oversized = grid.Oversized;
        var occupied = grid.OccupiedLayers;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s is null || !s._grid.Placed)
            {
                continue;
            }

            var g = s._grid;
            var mask = Physics2D.CollisionMask(g.Layer) & occupied;
            if (mask == 0)
            {
                continue;
            }

            if (g.Oversized)
            {
                // Against every later shape, which the walk meets in enable order: nothing to sort.
                for (var k = i + 1; k < shapes.Count; k++)
                {
                    var t = shapes[k];
                    if (t is not null && t._grid.Placed && (mask & (1 << t._grid.Layer)) != 0)
                    {
                        Consider(s, t);
                    }
                }

                continue;
            }

            var first = _next.Count;
            for (var y = g.MinY; y <= g.MaxY; y++)
            {
                for (var x = g.MinX; x <= g.MaxX; x++)
                {
                    for (var layers = mask; layers != 0; layers &= layers - 1)
                    {
                        var layer = BitOperations.TrailingZeroCount(layers);
                        var bucket = grid.Bucket(x, y, layer);
                        if (bucket is null)
                        {
                            continue;
                        }

                        for (var k = 0; k < bucket.Count; k++)
                        {
                            var t = bucket[k];

                            // Each pair once: from its earlier-enabled shape, in the first cell both cover
                            // (the bucket may also hold shapes of other cells or layers that hash alike).
                            if (t._sequence <= s._sequence || t._grid.Layer != layer || !t._grid.Covers(x, y)
                                || Math.Max(g.MinX, t._grid.MinX) != x || Math.Max(g.MinY, t._grid.MinY) != y)
                            {
                                continue;
                            }

                            Consider(s, t);
                        }
                    }
                }
            }

            for (var k = 0; k < oversized.Count; k++)
            {
                var o = oversized[k];
                if (o._sequence > s._sequence && (mask & (1 << o._grid.Layer)) != 0)
                {
                    Consider(s, o);
                }
            }

            if (_next.Count - first > 1)
            {
                SortByLaterShape(CollectionsMarshal.AsSpan(_next)[first..]);
            }
        }
    }

    /// <summary>Makes the found set current and lists what entered, stayed and exited.</summary>
    public static void Diff()
    {
        Enters.Clear();
        Stays.Clear();
        var next = CollectionsMarshal.AsSpan(_next);
        var old = CollectionsMarshal.AsSpan(_pairs);

        // Both sets are in enable order, so one walk over the two matches them up.
        var j = 0;
        for (var i = 0; i < next.Length; i++)
        {
            ref var p = ref next[i];
            while (j < old.Length && Compare(old[j], p) < 0)
            {
                j++;
            }

            if (j < old.Length && old[j].Alive && Compare(old[j], p) == 0)
            {
                old[j].Matched = true;
                p.ToldA = old[j].ToldA;
                p.ToldB = old[j].ToldB;
                Stays.Add(i);
            }
            else
            {
                Enters.Add(i);
            }

            p.A._pairCount++;
            p.B._pairCount++;
        }

        // Pairs ended by shapes leaving the world come first, then those that came apart.
        (_exits, _pendingExits) = (_pendingExits, _exits);
        for (j = 0; j < old.Length; j++)
        {
            ref var p = ref old[j];
            if (!p.Alive)
            {
                continue;
            }

            p.A._pairCount--;
            p.B._pairCount--;
            if (!p.Matched)
            {
                _exits.Add(p);
            }
        }

        (_pairs, _next) = (_next, _pairs);
        _next.Clear();
    }

    public static void Dispatch()
    {
        for (var i = 0; i < _exits.Count; i++)
        {
            var p = _exits[i];
            if (p.ToldA)
            {
                Tell(p.A, p.B, Message.Exit, -1);
            }

            if (p.ToldB)
            {
                Tell(p.B, p.A, Message.Exit, -1);
            }
        }

        _exits.Clear();
        for (var i = 0; i < Enters.Count; i++)
        {
            Announce(Enters[i], Message.Enter);
        }

        for (var i = 0; i < Stays.Count; i++)
        {
            Announce(Stays[i], Message.Stay);
        }
    }

    /// <summary>A shape left the world: its pairs end now and exit with the next step where an enter was told.</summary>
    public static void EndPairsOf(Collider2D shape)
    {
        if (shape._pairCount == 0)
        {
            return;
        }

        var pairs = CollectionsMarshal.AsSpan(_pairs);
        for (var i = 0; i < pairs.Length && shape._pairCount > 0; i++)
        {
            ref var p = ref pairs[i];
            if (!p.Alive || (p.A != shape && p.B != shape))
            {
                continue;
            }

            p.Alive = false;
            p.A._pairCount--;
            p.B._pairCount--;
            if (p.ToldA || p.ToldB)
            {
                _pendingExits.Add(p);
            }
        }
    }

    private static void Consider(Collider2D a, Collider2D b)
    {
        if (!a.isTrigger && !b.isTrigger)
        {
            return;
        }

        var objectA = a.gameObject;
        var objectB = b.gameObject;
        if (objectA == objectB || (a._body is not null && a._body == b._body) || !Physics2D.LayersCollide(objectA.layer, objectB.layer))
        {
            return;
        }

        if (!a._bounds.Intersects(b._bounds) || !a.Overlaps(b))
        {
            return;
        }

        _next.Add(new Pair { A = a, B = b, Alive = true });
    }

    private static void Announce(int index, Message message)
    {
        if (!_pairs[index].Alive)
        {
            return;
        }

        var pairs = CollectionsMarshal.AsSpan(_pairs);
        pairs[index].ToldA = true;
        Tell(pairs[index].A, pairs[index].B, message, index);

        // The list is never resized while callbacks run, but a callback may have ended the pair.
        if (!_pairs[index].Alive)
        {
            return;
        }

        pairs = CollectionsMarshal.AsSpan(_pairs);
        pairs[index].ToldB = true;
        Tell(pairs[index].B, pairs[index].A, message, index);
    }

    private static void Tell(Collider2D self, Collider2D other, Message message, int pairIndex)
    {
        var own = self.gameObject;
        TellObject(own, other, message, pairIndex);
        var bodyObject = self._body?.gameObject;
        if (bodyObject is not null && bodyObject != own)
        {
            TellObject(bodyObject, other, message, pairIndex);
        }
    }

    private static void TellObject(GameObject target, Collider2D other, Message message, int pairIndex)
    {
        if (target.IsDestroyed || !target.activeInHierarchy)
        {
            return;
        }

        // A snapshot, so components added or removed by a callback do not upset the walk.
        Receivers.Clear();
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (message switch
            {
                Message.Enter => c is ITriggerEnter2D,
                Message.Stay => c is ITriggerStay2D,
                _ => c is ITriggerExit2D,
            })
            {
                Receivers.Add(c);
            }
        }

        for (var i = 0; i < Receivers.Count; i++)
        {
            if (pairIndex >= 0 && !_pairs[pairIndex].Alive)
            {
                break;
            }

            var receiver = Receivers[i];
            if (receiver.IsDestroyed || (receiver is Behaviour b ? !b.isActiveAndEnabled : !target.activeInHierarchy))
            {
                continue;
            }

            try
            {
                switch (message)
                {
                    case Message.Enter:
                        ((ITriggerEnter2D)receiver).OnTriggerEnter2D(other);
                        break;
                    case Message.Stay:
                        ((ITriggerStay2D)receiver).OnTriggerStay2D(other);
                        break;
                    default:
                        ((ITriggerExit2D)receiver).OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, receiver.GetType().Name);
            }
        }

        Receivers.Clear();
    }

    // Enable order of pairs: by the earlier shape, then by the later one. A shape enabled again gets
    // a new place in the order, so the same two places always mean the same two shapes in one life.
    private static int Compare(in Pair x, in Pair y)
    {
        var c = x.A._sequence.CompareTo(y.A._sequence);
        return c != 0 ? c : x.B._sequence.CompareTo(y.B._sequence);
    }

    private struct Pair
    {
        public Collider2D A;
        public Collider2D B;
        public bool Alive;
        public bool Matched;
        public bool ToldA;
        public bool ToldB;
    }

    // By hand: the library's span sort wraps a comparer in a new delegate on every call. Buckets are
    // kept in enable order, so a shape's pairs come as a few ordered runs (one per cell and layer it
    // looks in); merging the runs costs little where a general sort would redo the work every step.
    private static void SortByLaterShape(Span<Pair> pairs)
    {
        while (true)
        {
            var runEnd = 1;
            while (runEnd < pairs.Length && pairs[runEnd - 1].B._sequence <= pairs[runEnd].B._sequence)
            {
                runEnd++;
            }

            if (runEnd == pairs.Length)
            {
                return;
            }

            // Merge the ordered head with the next run, then look again.
            var next = runEnd + 1;
            while (next < pairs.Length && pairs[next - 1].B._sequence <= pairs[next].B._sequence)
            {
                next++;
            }

            Merge(pairs[..next], runEnd);
        }
    }

    private static Pair[] _mergeScratch = new Pair[64];

    private static void Merge(Span<Pair> pairs, int split)
    {
        if (_mergeScratch.Length < split)
        {
            _mergeScratch = new Pair[Math.Max(split, _mergeScratch.Length * 2)];
        }

        var left = _mergeScratch.AsSpan(0, split);
        pairs[..split].CopyTo(left);
        int i = 0, j = split, k = 0;
        while (i < left.Length && j < pairs.Length)
        {
            pairs[k++] = left[i].B._sequence <= pairs[j].B._sequence ? left[i++] : pairs[j++];
        }

        while (i < left.Length)
        {
            pairs[k++] = left[i++];
        }

        left.Clear();
    }
}
