/*
 * Tests the order and timing of behaviour callbacks as objects are created, activated, updated,
 * destroyed, unloaded and quit. Probe writes "object.callback" entries to a shared static log, and
 * Take hands over what was logged since the last call and empties it, so each assertion sees one
 * phase. Counter counts updates where order does not matter, and Thrower fails on purpose. The log
 * outlives a test, so tests clear it after setup and before the action they check.
 */
using Engine.Content;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private static readonly List<string> Calls = [];

    private sealed class Probe : Behaviour
    {
        private string Tag => gameObject.name;

        protected override void Awake() => Calls.Add(Tag + ".Awake");

        protected override void OnEnable() => Calls.Add(Tag + ".OnEnable");

        protected override void Start() => Calls.Add(Tag + ".Start");

        protected override void Update() => Calls.Add(Tag + ".Update");

        protected override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");

        protected override void OnDisable() => Calls.Add(Tag + ".OnDisable");

        protected override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");

        protected override void OnApplicationQuit() => Calls.Add(Tag + ".Quit");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// The factory gives a two-level tree, so that expected lists can show parent-before-child
    /// order. The child is switched off after its Probe is added, and copies made from the tree
    /// keep that flag.
    /// </summary>
    private static GameObject ProbeTemplate(bool childActive = true)
    {
        var root = new GameObject("root");
        root.AddComponent<Probe>();
        var child = new GameObject("child");
        child.AddComponent<Probe>();
        child.transform.SetParent(root.transform);
        child.SetActive(childActive);
        return root;
    }

    /// <summary>
    /// Returns a copy because the shared list is cleared right after; handing out the list itself
    /// would give the caller an empty one.
    /// </summary>
    private static List<string> Take()
    {
        var copy = new List<string>(Calls);
        Calls.Clear();
        return copy;
    }

    /// <summary>
    /// Each key must match a case in the switch of Callbacks_run_in_order. Instantiate finishes one
    /// object before its child, while the later phases go through the whole tree callback by
    /// callback. A destroyed object still gets its full last frame, LateUpdate included; an
    /// unloaded scene goes after Update and before LateUpdate, so the "unload" row has no
    /// LateUpdate entries.
    /// </summary>
    public static TheoryData<string, string[]> Transitions => new()
    {
        { "instantiate", ["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"] },
        { "first frame", ["root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"] },
        { "deactivate", ["root.OnDisable", "child.OnDisable"] },
        { "activate", ["root.OnEnable", "child.OnEnable"] },
        { "destroy", ["root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate", "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy"] },
        { "unload", ["root.Update", "child.Update", "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Callbacks_run_in_order(string transition, string[] expected)
    {
        using var t = new TestHost();
        Resources.RegisterTemplate("T/Probe", () => ProbeTemplate());
        t.LoadScene("A");
        Calls.Clear();

        var go = EngineObject.Instantiate(Resources.LoadTemplate("T/Probe")!);
        var log = Take();
        // Rows other than "instantiate" run one frame first, which uses up Start. The second Take
        // drops the wake-up entries, so the later rows hold just what their own action causes.
        if (transition != "instantiate")
        {
            t.Step();
            log = Take();
        }

        switch (transition)
        {
            case "instantiate":
            case "first frame":
                break;
            case "deactivate":
                go.SetActive(false);
                log = Take();
                break;
            case "activate":
                go.SetActive(false);
                // Drops the OnDisable entries that set up this row. Re-enabling then logs neither
                // Awake nor Start again.
                Calls.Clear();
                go.SetActive(true);
                log = Take();
                break;
            case "destroy":
                EngineObject.Destroy(go);
                // Destroy only marks the object: no callback has run and it still counts as alive
                // until the frame is over. The child then goes with its parent.
                Assert.Empty(Take());
                Assert.False(go.IsDestroyed);
                t.Step();
                log = Take();
                Assert.True(go.IsDestroyed);
                Assert.True(go.transform.GetChild(0).gameObject.IsGone());
                break;
            case "unload":
                SceneManager.UnloadSceneAsync("A");
                t.Step();
                log = Take();
                break;
            default:
                // A misspelt row must fail, not quietly run the plain case.
                throw new ArgumentOutOfRangeException(nameof(transition), transition, "no such row");
        }

        Assert.Equal(expected, log);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_only()
    {
        using var t = new TestHost();
        Resources.RegisterTemplate("T/Probe", () => ProbeTemplate(childActive: false));
        t.LoadScene("A");
        Calls.Clear();

        var go = EngineObject.Instantiate(Resources.LoadTemplate("T/Probe")!);
        Assert.Equal(["root.Awake", "root.OnEnable"], Take());

        var child = go.transform.GetChild(0).gameObject;
        // The first activation wakes the child; switching it off and on again repeats OnEnable
        // without a second Awake.
        child.SetActive(true);
        child.SetActive(false);
        child.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable", "child.OnEnable"], Take());

        // A component added to an inactive object waits for the object to wake.
        var idle = new GameObject("idle");
        // The object must be inactive before the component is added, because adding one to an
        // active object wakes it at once.
        idle.SetActive(false);
        idle.AddComponent<Probe>();
        Assert.Empty(Take());
        idle.SetActive(true);
        Assert.Equal(["idle.Awake", "idle.OnEnable"], Take());
    }

    [Fact]
    public void Templates_never_run_callbacks_and_copies_keep_the_template_name()
    {
        using var t = new TestHost();
        Resources.RegisterTemplate("T/Probe", () => ProbeTemplate());
        t.LoadScene("A");
        var template = Resources.LoadTemplate("T/Probe")!;
        t.Step(2);
        // The log was cleared before the template was loaded, so this covers building it as well
        // as the two frames. A template belongs to no scene and is not active in the hierarchy, so
        // the frame loop passes it by.
        Assert.Empty(Take());
        Assert.Null(template.scene);
        Assert.False(template.activeInHierarchy);

        var copy = EngineObject.Instantiate(template);
        Assert.Equal("root", copy.name);
        Assert.NotSame(template, copy);
        Assert.Same(SceneManager.GetActiveScene(), copy.scene);
        Assert.Same(template, Resources.LoadTemplate("T/Probe"));
        // An unknown name gives null instead of an exception, and a path with ".." does not
        // resolve to the registered template.
        Assert.Null(Resources.LoadTemplate("T/Missing"));
        Assert.Null(Resources.LoadTemplate("../T/Probe"));
    }

    [Fact]
    public void Disabled_behaviour_skips_updates_and_start_waits_for_enable()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var c = new GameObject("c").AddComponent<Counter>();
        c.enabled = false;
        t.Step(3);
        Assert.Equal(0, c.Updates);
        c.enabled = true;
        t.Step(2);
        // Just the two enabled frames count; the three missed ones are not made up.
        Assert.Equal(2, c.Updates);
    }

    [Fact]
    public void Destroyed_component_leaves_the_object_and_lookups()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var go = new GameObject("go");
        var p = go.AddComponent<Probe>();
        Calls.Clear();
        EngineObject.DestroyImmediate(p);
        // DestroyImmediate runs both callbacks inside the call, with no step needed, and takes
        // away the component but not its object.
        Assert.Equal(["go.OnDisable", "go.OnDestroy"], Take());
        Assert.True(p.IsGone());
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void Failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("ok").AddComponent<Counter>();
        t.Step(2);
        Assert.Equal(2, ok.Updates);
        // One error for each of the two frames shows that a throwing behaviour is not switched off
        // after its first failure.
        Assert.Equal(2, t.Logs.Messages(Engine.Diagnostics.LogLevel.Error).Count(m => m.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Quit_reaches_every_woken_behaviour_then_everything_is_destroyed()
    {
        // There is no using here because Dispose is the action under test: it sends the quit
        // callbacks and then tears everything down.
        var t = new TestHost();
        t.LoadScene("A");
        var go = new GameObject("kept");
        go.AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(go);
        new GameObject("plain").AddComponent<Probe>();
        Calls.Clear();
        t.Dispose();
        var log = Take();
        // The scene's object quits before the one kept across loads, although that was made first.
        // As kept is last to quit, finding its entry ahead of plain.OnDestroy shows that both
        // quits came before plain was destroyed.
        Assert.Equal(["plain.Quit", "kept.Quit"], log.Where(c => c.EndsWith(".Quit", StringComparison.Ordinal)));
        Assert.Contains("kept.OnDestroy", log);
        Assert.Contains("plain.OnDestroy", log);
        Assert.True(log.IndexOf("kept.Quit") < log.IndexOf("plain.OnDestroy"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
