/*
 * Tests transform maths, child lookup and the cloning of objects. World poses are built from local
 * ones by scale, then rotation, then the parent's position, and setting a world pose runs the same
 * steps backwards. Clone tests use Holder, whose fields cover the kinds of data a copy must remap,
 * share, duplicate or drop. Positions are compared through Near, since rotations leave small
 * rounding errors.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class TransformAndCloneTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Public fields and the private one marked SerializeField carry over to a clone. The unmarked
    /// private field and the delegate do not, and start from their defaults in the copy.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? Inside;
        public GameObject? Outside;
        public List<Transform> Points = [];
        public float[] Factors = new float[3];
        public Action? Callback;
        [SerializeField]
        private int _kept;
        private int _runtime;

        public int Kept { get => _kept; set => _kept = value; }

        public int Runtime { get => _runtime; set => _runtime = value; }
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_through_parents()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localRotation = Rotation.AboutZ(90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1, 0, 0);

        // Local (1, 0, 0) is doubled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and moved by
        // the parent to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.position);
        Assert.Equal(90f, child.eulerAngles.Z, 3);

        child.position = new Vector3(10, 4, 0);
        // The way back: (0, 4, 0) from the parent, turned back to (4, 0, 0) and halved to (2, 0,
        // 0).
        Near(new Vector3(2, 0, 0), child.localPosition);

        // Keeping the world pose while moving to another parent.
        child.SetParent(null);
        Near(new Vector3(10, 4, 0), child.position);
        Assert.Equal(90f, child.eulerAngles.Z, 3);
        // With no parent left, the inherited scale has to move into the child's own local scale to
        // keep its size.
        Near(new Vector3(2, 2, 1), child.localScale);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 180, 45)]
    [InlineData(20, 40, 300)]
    [InlineData(0, 0, 359.5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        var back = Rotation.Euler(e);
        var original = Rotation.Euler(x, y, z);
        // Different angle triples can mean one rotation, and q and -q turn alike, so the
        // quaternions are compared by the absolute value of their dot product, not angle by angle.
        Assert.True(MathF.Abs(Quaternion.Dot(back, original)) > 0.9999f, $"{e}");
    }

    [Fact]
    public void Half_turn_about_y_mirrors_x()
    {
        var q = Rotation.Euler(0, 180, 0);
        Near(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Children_are_found_by_name_path_and_index_and_sibling_order_moves()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var root = new GameObject("root").transform;
        foreach (var n in new[] { "a", "b", "c" })
        {
            new GameObject(n).transform.SetParent(root);
        }

        new GameObject("leaf").transform.SetParent(root.Find("b"));
        Assert.Equal("leaf", root.Find("b/leaf")!.gameObject.name);
        Assert.Null(root.Find("b/none"));

        root.GetChild(0).SetAsLastSibling();
        // Find takes names separated by slashes and gives null when a part is missing. Moving "a"
        // to the end shifts the others down by one.
        Assert.Equal(["b", "c", "a"], Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).gameObject.name));
        Assert.Equal(2, root.Find("a")!.GetSiblingIndex());
    }

    [Fact]
    public void Clone_remaps_inner_references_and_copies_collections()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var outside = new GameObject("outside");
        var src = new GameObject("src");
        var inner = new GameObject("inner").transform;
        inner.SetParent(src.transform);
        var h = src.AddComponent<Holder>();
        h.Inside = inner;
        h.Outside = outside;
        h.Points.Add(inner);
        h.Factors[1] = 5;
        h.Callback = () => { };
        h.Kept = 3;
        h.Runtime = 9;
        inner.gameObject.SetActive(false);

        var copy = EngineObject.Instantiate(src);
        var hc = copy.GetComponent<Holder>()!;
        var innerCopy = copy.transform.GetChild(0);

        // A reference into the copied tree points at the matching object in the copy, also inside
        // a list, while one to an outside object stays shared. The array is a new one with equal
        // values.
        Assert.Same(innerCopy, hc.Inside);
        Assert.Same(outside, hc.Outside);
        Assert.Same(innerCopy, Assert.Single(hc.Points));
        Assert.NotSame(h.Factors, hc.Factors);
        Assert.Equal(5, hc.Factors[1]);
        Assert.Null(hc.Callback);
        Assert.Equal(3, hc.Kept);
        Assert.Equal(0, hc.Runtime);
        Assert.False(innerCopy.gameObject.activeSelf);
    }

    [Fact]
    public void Instantiate_with_parent_and_pose()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(5, 5, 0);
        var src = new GameObject("src");
        src.transform.localPosition = new Vector3(1, 0, 0);

        var keptLocal = EngineObject.Instantiate(src, parent);
        // By default the copy keeps its local position, so the parent's (5, 5, 0) is added to (1,
        // 0, 0). With worldPositionStays it keeps the source's world position instead.
        Near(new Vector3(6, 5, 0), keptLocal.transform.position);

        var keptWorld = EngineObject.Instantiate(src, parent, worldPositionStays: true);
        Near(new Vector3(1, 0, 0), keptWorld.transform.position);

        var posed = EngineObject.Instantiate(src, new Vector3(-2, 3, 0), Rotation.AboutZ(45), parent);
        // An explicit position and rotation are in world space, so the parent does not shift them.
        Near(new Vector3(-2, 3, 0), posed.transform.position);
        Assert.Equal(45f, posed.transform.eulerAngles.Z, 3);
        Assert.Same(parent, posed.transform.parent);
    }
}
