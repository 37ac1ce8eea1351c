using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Points_grow_and_shrink_and_follow_their_object_in_local_space()
    {
        using var t = new TestHost();
        t.LoadScene("L");
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPositions([new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)]);
        line.positionCount = 3;
        Assert.Equal([new(1, 0, 0), new(2, 0, 0), Vector3.Zero], Points(line));

        line.positionCount = 1;
        line.positionCount = 2;
        Assert.Equal([new(1, 0, 0), Vector3.Zero], Points(line));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));

        line.transform.position = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(1, 0, 0), line.GetWorldPosition(0));
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(1, 5, 0), line.GetWorldPosition(0));
    }

    [Fact]
    public void Sprites_and_lines_sort_together_by_layer_order_and_when_they_were_enabled()
    {
        using var t = new TestHost();
        t.LoadScene("L");
        Add<SpriteRenderer>("top layer", 1, -50);
        Add<LineRenderer>("track", 0, 0);
        Add<SpriteRenderer>("ground", 0, -10);
        Add<SpriteRenderer>("train", 0, 0);
        Add<LineRenderer>("beam", 0, 5);
        var late = Add<SpriteRenderer>("re-enabled", 0, 0);
        late.enabled = false;
        late.enabled = true;

        var sorted = new List<Renderer>();
        RenderRegistry.SortRenderers(sorted);
        Assert.Equal(["ground", "track", "train", "re-enabled", "beam", "top layer"], sorted.Select(r => r.name));
    }

    private static T Add<T>(string name, int layer, int order)
        where T : Renderer, new()
    {
        var r = new GameObject(name).AddComponent<T>();
        (r.sortingLayer, r.sortingOrder) = (layer, order);
        return r;
    }

    private static Vector3[] Points(LineRenderer line)
    {
        var points = new Vector3[line.positionCount];
        line.GetPositions(points);
        return points;
    }
}
