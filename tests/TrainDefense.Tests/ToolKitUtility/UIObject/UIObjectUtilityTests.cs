/*
 * Checks that UIObjectUtility finds registered textures by path and wraps them in sprites. Each
 * test registers a 120 by 80 texture under "UI/Card" and then asks for it, or for a path that must
 * not lead to it.
 */
using Engine.Content;
using Engine.Diagnostics;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.Tests.ToolKitUtility.UIObject;

public sealed class UIObjectUtilityTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_call_makes_a_new_whole_texture_sprite_over_the_one_texture()
    {
        Resources.RegisterTexture("UI/Card", 120, 80, recipe: null);

        var a = UIObjectUtility.GetSpriteInTexture("UI/Card");
        var b = UIObjectUtility.GetSpriteInTexture("UI/Card");

        Assert.NotSame(a, b);
        Assert.Same(a.texture, b.texture);
        Assert.Same(UIObjectUtility.GetTexture("UI/Card"), a.texture);
        Assert.Equal(new Engine.Rendering.RectF(0, 0, 120, 80), a.rect);
        // The pivot is a fraction of the size, so 0.5, 0.5 is the centre, not a pixel position.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), a.pivot);
    }

    [Theory]
    [InlineData("UI/Missing")]
    [InlineData("../UI/Card")]
    [InlineData("")]
    public void A_path_without_a_texture_is_the_callers_error_and_logs_nothing(string path)
    {
        Resources.RegisterTexture("UI/Card", 120, 80, recipe: null);

        // The two methods differ on a missing texture: GetTexture returns null, while
        // GetSpriteInTexture throws.
        Assert.Null(UIObjectUtility.GetTexture(path));
        Assert.Throws<ArgumentException>(() => UIObjectUtility.GetSpriteInTexture(path));
        Assert.Empty(_host.Logs.Entries);
    }
}
