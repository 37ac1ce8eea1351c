/*
 * Checks the shortest path through the engine: a behaviour added in a loaded scene gets one Update
 * for each stepped frame.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class SmokeTests
{
    private sealed class Probe : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void Object_in_loaded_scene_updates()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var p = new GameObject("p").AddComponent<Probe>();
        t.Step(3);
        Assert.Equal(3, p.Updates);
    }
}
