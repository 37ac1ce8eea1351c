/*
 * Guards against objects piling up when battles are repeated or the menu is entered several times.
 * One test plays four short battles and compares the object count after each; the other asks for
 * the menu twice within a frame and counts the loaded "Game" scenes. AllObjects and Tree supply
 * the count by walking the hierarchies of the loaded scenes and of the persistent scene.
 */
using Engine.Core;
using Engine.Scenes;
using TrainDefense.InitData;
using TrainDefense.Manager;
using TrainDefense.Tests.Battle;

namespace TrainDefense.Tests.Manager;

public class SceneObjectsTests
{
    [Fact]
    public void Battle_after_battle_leaves_the_same_objects_as_the_first()
    {
        using var t = new GameTestHost();
        t.BootGame();
        using var play = new Autoplay();
        var counts = new List<int>();
        for (var battle = 0; battle < 4; battle++)
        {
            Autoplay.Launch(levelId: 1, carId: 1);

            // Long enough for monsters to spawn, die and drop coins.
            t.Step(900);
            GlobalDataMgr.Instance.OverGame();
            t.Step(5);
            counts.Add(AllObjects().Count());
        }

        // Equal counts mean nothing is left over per battle; a single forgotten object would make
        // the numbers climb.
        Assert.True(counts.Distinct().Count() == 1, "objects after each battle: " + string.Join(", ", counts));
        foreach (var holder in (string[])["MonsterParent", "ActiveGold", "Golds", "Hp", "ActiveBuilt"])
        {
            // One holder of each name, owned by the "Game" scene, so it is unloaded together with
            // the battle world.
            var found = Assert.Single(AllObjects(), o => o.name == holder);
            Assert.Equal("Game", found.scene!.name);
        }
    }

    [Fact]
    public void Entering_the_menu_twice_in_one_frame_loads_one_battle_world()
    {
        using var t = new GameTestHost();
        t.BootGame();
        SceneMgr.JumpScene(SceneState.Login);
        // No step lies between these two calls, so the second request arrives while the first load
        // is still pending.
        SceneMgr.JumpScene(SceneState.Login);
        t.Step(3);
        SceneMgr.JumpScene(SceneState.Login);
        t.Step(3);

        Assert.Equal(1, Enumerable.Range(0, SceneManager.sceneCount).Count(i => SceneManager.GetSceneAt(i).name == "Game"));
        Assert.Single(EngineObject.FindObjectsOfType<GameInit>(includeInactive: true));
        Assert.Equal("Game", SceneManager.GetActiveScene()!.name);
    }

    private static IEnumerable<GameObject> AllObjects()
    {
        // The persistent scene is appended so that objects kept across scene loads are counted
        // too.
        var scenes = Enumerable.Range(0, SceneManager.sceneCount).Select(SceneManager.GetSceneAt).Append(SceneManager.PersistentScene);
        foreach (var scene in scenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                foreach (var o in Tree(root.transform))
                {
                    yield return o;
                }
            }
        }
    }

    /// <summary>
    /// Yields the object itself and then its descendants, depth first, without asking whether they
    /// are active.
    /// </summary>
    private static IEnumerable<GameObject> Tree(Transform t)
    {
        yield return t.gameObject;
        for (var i = 0; i < t.childCount; i++)
        {
            foreach (var o in Tree(t.GetChild(i)))
            {
                yield return o;
            }
        }
    }
}
