using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public static int Woken;

        public GameObject? Other;

        protected override void Awake()
        {
            Woken++;

            // Wiring set by the builder is already in place when the scene wakes.
            Assert.NotNull(Other);
        }
    }

    private static void BuildGame(Scene scene)
    {
        var a = new GameObject("Map");
        var b = new GameObject("Spawner");
        a.AddComponent<Marker>().Other = b;
        Assert.Equal(0, Marker.Woken);
    }

    [Fact]
    public void Reloading_twice_leaves_one_copy_and_keeps_persistent_objects()
    {
        using var t = new TestHost();
        SceneManager.Register("Game", BuildGame);
        t.LoadScene("Start");
        var kept = new GameObject("Overlay");
        EngineObject.DontDestroyOnLoad(kept);
        Marker.Woken = 0;

        var loadedNotices = new List<string>();
        SceneManager.sceneLoaded += (s, _) => loadedNotices.Add(s.name);

        for (var i = 0; i < 2; i++)
        {
            if (SceneManager.GetSceneByName("Game") is { } old)
            {
                SceneManager.UnloadSceneAsync(old);
            }

            var op = SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
            Assert.False(op.isDone);
            t.Step();
            Assert.True(op.isDone);
        }

        Assert.Equal(["Game", "Game"], loadedNotices);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, Marker.Woken);
        Assert.True(kept.IsAlive());
        Assert.Same(SceneManager.PersistentScene, kept.scene);
        Assert.Equal("Start", SceneManager.GetActiveScene()!.name);
    }

    [Fact]
    public void Active_scene_receives_new_roots_and_unloading_it_moves_the_active_scene()
    {
        using var t = new TestHost();
        SceneManager.Register("Game", _ => { });
        t.LoadScene("Start");
        SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
        t.Step();
        var game = SceneManager.GetSceneByName("Game")!;
        Assert.True(SceneManager.SetActiveScene(game));
        var go = new GameObject("made");
        Assert.Same(game, go.scene);

        SceneManager.UnloadSceneAsync(game);
        t.Step();
        Assert.True(go.IsGone());
        Assert.Equal("Start", SceneManager.GetActiveScene()!.name);
    }

    [Fact]
    public void Find_sees_active_components_unless_asked_for_inactive_ones()
    {
        using var t = new TestHost();
        t.LoadScene("Start");
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Marker>().Other = hidden;
        hidden.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.NotNull(EngineObject.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public async Task Awaiting_a_load_resumes_once_the_scene_is_live()
    {
        using var t = new TestHost();
        SceneManager.Register("Game", s => new GameObject("inside"));
        t.LoadScene("Start");
        var resumedWithScene = false;
        async Task LoadAndCheck()
        {
            await SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
            resumedWithScene = SceneManager.GetSceneByName("Game")?.rootCount == 1;
        }

        var task = LoadAndCheck();
        t.Step();
        Assert.True(resumedWithScene);
        await task;
    }
}
