/*
 * Checks the corners, winding and texture coordinates that SpriteQuad computes, without opening a
 * window. A headless host provides an empty scene, and each test adds a camera and a sprite before
 * calling TryCompute. Corners are compared with the same points sent through the sprite's
 * transform and the camera's WorldToScreenPoint, so two separate routes must meet. Texture
 * coordinates are compared with fractions worked out by hand.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;

namespace TrainDefense.Tests.Window;

/// <summary>The renderer's corners must agree with the camera's own world-to-screen conversion.</summary>
public sealed class SpriteQuadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quad-tests-").FullName;
    private readonly HeadlessHost _host;

    /// <summary>
    /// The scene's builder does nothing, so the scene gets its camera and sprite from the test
    /// itself.
    /// </summary>
    public SpriteQuadTests()
    {
        _host = new HeadlessHost(new HostOptions { PreferencesFolder = _folder, Seed = 1 });
        SceneManager.Register("Q", _ => { });
        _host.LoadScene("Q");
        _host.Step();
    }

    /// <summary>
    /// Each pose adds a different complication: an off-centre pivot, uneven scale, a half turn
    /// about y, or a camera that is moved and turned as well.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector2, float, Vector3, float> Poses => new()
    {
        // name, position, euler, scale, pivot, camera size, camera position, camera z turn
        { "centred", new(2f, 3f, 0f), Vector3.Zero, Vector3.One, new(0.5f, 0.5f), 5f, Vector3.Zero, 0f },
        { "pivot at bottom left", new(-1f, 0.5f, 0f), Vector3.Zero, Vector3.One, new(0f, 0f), 5f, Vector3.Zero, 0f },
        { "turned and stretched", new(0.3f, -2f, 0f), new(0f, 0f, 30f), new(2f, 0.5f, 1f), new(0.25f, 0.75f), 4f, Vector3.Zero, 0f },
        { "mirrored about y", new(1f, 1f, 0f), new(0f, 180f, 0f), Vector3.One, new(0.5f, 0.5f), 6f, Vector3.Zero, 0f },
        { "moved and turned camera", new(4f, 4f, 0f), new(0f, 0f, -45f), new(-1f, 1f, 1f), new(0.5f, 0.2f), 3f, new(3f, 5f, -10f), 15f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Corners_are_where_the_camera_puts_them(
        string pose, Vector3 position, Vector3 euler, Vector3 scale, Vector2 pivot, float cameraSize, Vector3 cameraPosition, float cameraTurn)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = cameraSize;
        camera.transform.position = cameraPosition;
        camera.transform.localEulerAngles = new Vector3(0f, 0f, cameraTurn);
        var texture = new Texture2D("Q/T", 200, 100, null);
        var renderer = new GameObject(pose).AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(texture, new RectF(0, 0, 200, 100), pivot, 100f);
        renderer.transform.position = position;
        renderer.transform.localEulerAngles = euler;
        renderer.transform.localScale = scale;

        Assert.True(SpriteQuad.TryCompute(CameraView.Of(camera), renderer, out var quad));

        // The sprite is 2 x 1 units; its corners in its own space, pivot at the origin.
        var left = -pivot.X * 2f;
        // The pivot is a fraction of the size from the bottom left. For (0.25, 0.75) the left edge
        // is at -0.5 and the bottom at -0.75, which puts the right at 1.5 and the top at 0.25.
        var bottom = -pivot.Y;
        Expect(quad.TopLeft, new Vector3(left, bottom + 1f, 0f));
        Expect(quad.BottomLeft, new Vector3(left, bottom, 0f));
        Expect(quad.BottomRight, new Vector3(left + 2f, bottom, 0f));
        Expect(quad.TopRight, new Vector3(left + 2f, bottom + 1f, 0f));

        // Mirrored poses swap the winding, which is what decides the order corners are sent in.
        var mirrored = (scale.X * scale.Y < 0f) != (MathF.Abs(euler.Y - 180f) < 1f);
        // One negative scale axis mirrors the sprite and so does a half turn about y; together
        // they would cancel, hence the inequality. Scale (-1, 1) with no y turn is mirrored, so
        // KeepsWinding must be false.
        Assert.Equal(!mirrored, quad.KeepsWinding);

        // Camera screen points count y from the bottom and the quad counts from the top, so y is
        // subtracted from the reference height before comparing.
        void Expect(Vector2 actual, Vector3 local)
        {
            var screen = camera.WorldToScreenPoint(renderer.transform.TransformPoint(local));
            var target = new Vector2(screen.X, Camera.ReferenceHeight - screen.Y);
            Assert.True(Vector2.Distance(target, actual) < 0.01f, pose + ": expected " + target + ", got " + actual);
        }
    }

    /// <summary>
    /// The rectangle starts at (100, 100) and measures 200 x 100 in a 400 x 200 texture. That gives
    /// u from 100/400 = 0.25 to 300/400 = 0.75, and v from 100/200 = 0.5 to 200/200 = 1, counted
    /// from the top. A flip swaps the two ends of its own axis and leaves the other alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(true, false, 0.75f, 0.5f, 0.25f, 1f)]
    [InlineData(false, true, 0.25f, 1f, 0.75f, 0.5f)]
    public void Texture_coordinates_follow_the_rectangle_from_the_top_and_the_flips(bool flipX, bool flipY, float u0, float v0, float u1, float v1)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var renderer = new GameObject("S").AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(new Texture2D("Q/Atlas", 400, 200, null), new RectF(100, 100, 200, 100), new Vector2(0.5f, 0.5f));
        renderer.flipX = flipX;
        renderer.flipY = flipY;

        Assert.True(SpriteQuad.TryCompute(CameraView.Of(camera), renderer, out var quad));
        // Compared exactly, which works because these quarters and halves have exact float values.
        Assert.Equal((u0, v0, u1, v1), (quad.U0, quad.V0, quad.U1, quad.V1));
    }

    /// <summary>
    /// The host goes first because it uses the folder for its preferences.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
