/*
 * Checks the life of a MonoSingleton through the private Probe class: creation, adoption from a
 * scene, survival across scene loads, destruction and re-creation. Each test loads a scene in its
 * own GameTestHost, acts through Probe's static members, and then looks at the live objects and
 * the log. Where an object is destroyed in mid-run, a Step comes before the checks.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.ToolKitUtility;

public sealed class MonoSingletonTests : IDisposable
{
    /// <summary>
    /// Both messages contain the class name Probe, so renaming the class means changing them as
    /// well.
    /// </summary>
    private const string Destroying = "[MonoSingleton] Probe is destroying...";
    private const string AlreadyDestroyed = "[MonoSingleton] Instance 'Probe' already destroyed. Returning null.";

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Created_once_under_its_type_name_and_kept_across_loads()
    {
        _host.LoadScene("Start");

        Probe.CreateInstance();
        Probe.CreateInstance();
        var probe = Probe.Instance;

        var only = Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        Assert.Same(only, probe);
        Assert.Equal("Probe (MonoSingleton)", probe!.name);
        // Living in the persistent scene is what lets the object outlast the load of "Game" below.
        Assert.Same(SceneManager.PersistentScene, probe.gameObject.scene);

        _host.LoadScene("Game");
        Assert.True(probe.IsAlive());
        Assert.Same(probe, Probe.Instance);
    }

    [Fact]
    public void Instance_makes_it_on_demand()
    {
        _host.LoadScene("Start");

        var probe = Probe.Instance;

        Assert.True(probe.IsAlive());
        Assert.Same(probe, Assert.Single(EngineObject.FindObjectsOfType<Probe>()));
    }

    [Fact]
    public void One_already_in_a_loaded_scene_is_adopted_where_it_stands()
    {
        // The probe is placed while the scene loads, before the singleton is first asked for.
        // CreateInstance must then take it over without renaming or moving it or adding a second.
        var scene = _host.LoadScene("Start", _ => new GameObject("Placed").AddComponent<Probe>());

        Probe.CreateInstance();

        var probe = Probe.Instance!;
        Assert.Equal("Placed", probe.name);
        Assert.Same(scene, probe.gameObject.scene);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void Quit_and_destruction_at_the_end_of_a_run_log_once()
    {
        _host.LoadScene("Start");
        var probe = Probe.Instance!;

        _host.Host.Dispose();

        Assert.True(probe.IsGone());
        Assert.Equal(1, _host.Count(LogLevel.Info, Destroying));
        // A plain field, still readable on the C# object after the engine object is gone.
        Assert.Equal(1, probe.DestroyInstanceCalls);
    }

    [Fact]
    public void After_destruction_Instance_is_null_until_created_again()
    {
        _host.LoadScene("Start");
        var first = Probe.Instance!;

        Probe.DestroyInstance();
        _host.Step();

        Assert.True(first.IsGone());
        Assert.Equal(1, _host.Count(LogLevel.Info, Destroying));
        // This read is also what logs the warning counted below. Reading Instance doesn't create a
        // new object after a destruction; only the explicit CreateInstance further down does.
        Assert.Null(Probe.Instance);
        Assert.Equal(1, _host.Count(LogLevel.Warning, AlreadyDestroyed));

        Probe.CreateInstance();

        var second = Probe.Instance;
        Assert.True(second.IsAlive());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_stray_duplicate_going_away_leaves_the_instance_in_charge()
    {
        _host.LoadScene("Start");
        var probe = Probe.Instance!;
        var stray = new GameObject("Stray").AddComponent<Probe>();

        // The stray shares the type but isn't the registered instance, so its end must neither
        // clear Instance nor log the destroying message.
        EngineObject.Destroy(stray.gameObject);
        _host.Step();

        Assert.Same(probe, Probe.Instance);
        Assert.Equal(0, _host.Count(LogLevel.Info, Destroying));
    }

    private sealed class Probe : MonoSingleton<Probe>
    {
        public int DestroyInstanceCalls;

        protected override void OnDestroyInstance() => DestroyInstanceCalls++;
    }
}
