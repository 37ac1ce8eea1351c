/*
 * Draws known scenes in a real window and checks the result, mostly by reading colours back from a
 * saved screenshot. Each test opens a host first, then registers and loads a scene (the start
 * scene test boots the game content instead) and runs a few frames before looking at counters,
 * pointer state or the screen. The pixel tests save the screenshot, dispose the host and only then
 * sample the image, using World to turn scene positions into window pixels. World has the 90-pixel
 * bar of the 720 x 960 window built in, so a test with another width must give window pixels
 * directly.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using TrainDefense.Content;
using RL = Raylib_cs.Raylib;

namespace TrainDefense.Tests.Window;

/// <summary>
/// Opens a real window, renders frames and reads the screenshot back: the pixels must be where
/// the camera and the letterbox put them.
/// </summary>
public sealed class WindowHostTests : IDisposable
{
    // Wider than the reference aspect, so the picture is pillarboxed: scale 0.5, bars of 90 px.
    private const int WindowWidth = 720;
    private const int WindowHeight = 960;
    /// <summary>
    /// Half the visible height in world units: the camera shows y from -5 to 5, and the sprites are
    /// placed to fit inside that.
    /// </summary>
    private const float OrthographicSize = 5f;
    /// <summary>
    /// The reference height of 1920 over 10 visible units gives 192 reference pixels per unit, or
    /// 96 window pixels at scale 0.5. World(2, 3) is therefore x = 90 + 0.5 * (540 + 384) = 552 and
    /// y = 0.5 * (960 - 576) = 192.
    /// </summary>
    private const float RefPixelsPerUnit = Camera.ReferenceHeight / (2f * OrthographicSize);

    /// <summary>
    /// Static initialisers run in textual order and Quadrants reads the colours below while it is
    /// built, so they must stay declared above it; otherwise it would hold default values.
    /// </summary>
    private static readonly Color Background = Color.FromBytes(20, 40, 60);
    private static readonly Color Red = Color.FromBytes(255, 0, 0);
    private static readonly Color Green = Color.FromBytes(0, 255, 0);
    private static readonly Color Blue = Color.FromBytes(0, 0, 255);
    private static readonly Color Yellow = Color.FromBytes(255, 255, 0);
    private static readonly Color Black = Color.FromBytes(0, 0, 0);
    private static readonly Color Magenta = Color.FromBytes(255, 0, 255);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so screenshots and preferences never
    /// carry over from one test to the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("window-tests-").FullName;

    /// <summary>
    /// Each case draws the quadrant texture (red, green over blue, yellow) somewhere and names the
    /// colours expected on screen top-left, top-right, bottom-left, bottom-right.
    /// </summary>
    private static readonly (string Name, Vector2 At, float Size, Action<SpriteRenderer> Pose, Color[] Seen)[] Quadrants =
    [
        ("plain", new(-2f, 3f), 1f, _ => { }, [Red, Green, Blue, Yellow]),
        ("negative x scale", new(-2f, 0.5f), 1f, r => r.transform.localScale = new Vector3(-1f, 1f, 1f), [Green, Red, Yellow, Blue]),
        ("half turn about y", new(0f, 0.5f), 1f, r => r.transform.localEulerAngles = new Vector3(0f, 180f, 0f), [Green, Red, Yellow, Blue]),
        ("quarter turn about z", new(2f, 0.5f), 1f, r => r.transform.localEulerAngles = new Vector3(0f, 0f, 90f), [Green, Yellow, Red, Blue]),
        ("flipY", new(-2f, -2f), 1f, r => r.flipY = true, [Blue, Yellow, Red, Green]),
        ("flipX and flipY", new(0f, -2f), 1f, r => (r.flipX, r.flipY) = (true, true), [Yellow, Blue, Green, Red]),
        ("child of a half-scale parent", new(2f, -2f), 0.5f, Halved, [Red, Green, Blue, Yellow]),
    ];

    public void Dispose()
    {
        // A file that is still held open leaves the temporary folder behind instead of turning a
        // finished test into a failure.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void Sprites_land_where_the_camera_and_letterbox_put_them()
    {
        string shot;
        using (var host = Open())
        {
            // The height sets the scale: 960 / 1920 = 0.5. The picture is then 1080 * 0.5 = 540
            // wide, and the remaining 180 pixels split into two bars of 90.
            Assert.Equal(new Letterbox(0.5f, 90f, 0f, 540f, 960f), host.Letterbox);
            // The art has to be registered before the scene is built, because the builder looks
            // its sprites up by these texture names.
            RegisterTestArt();
            SceneManager.Register("Probe", _ => BuildProbeScene());
            SceneManager.LoadSceneAsync("Probe");
            Assert.Equal(3, host.RunFrames(3));
            // The 4 are the sprites BuildProbeScene makes outside the table: the red square, the
            // missing art and the overlapping pair. Adding a sprite there means changing this
            // number; adding a Quadrants case does not.
            Assert.Equal(Quadrants.Length + 4, host.SpritesDrawn);
            shot = Path.Combine(_folder, "probe.png");
            host.TakeScreenshot(shot);
        }

        using var image = new Screenshot(shot);
        Assert.Equal((WindowWidth, WindowHeight), (image.Width, image.Height));

        // The red unit square at (2, 3): inside its edges, and background just outside them.
        image.AssertColor(Red, World(2f, 3f), "red square centre");
        // The square is one unit wide, so its edges lie 0.5 from the centre. This point is 0.1
        // units, about 10 window pixels, inside both edges, while the next two are 0.1 units
        // outside.
        image.AssertColor(Red, World(2.4f, 3.4f), "red square near its top-right corner");
        image.AssertColor(Background, World(2f, 3.6f), "above the red square");
        image.AssertColor(Background, World(1.4f, 3f), "left of the red square");

        foreach (var (name, at, size, _, seen) in Quadrants)
        {
            // A quarter of the size reaches the middle of each colour field, far from the seams
            // where filtering could mix colours: 24 window pixels from the centre at size 1, 12
            // for the halved case. For the quarter turn, the green top-right field moves to the
            // top left, which is why Green comes first in that row.
            var q = size / 4f;
            image.AssertColor(seen[0], World(at.X - q, at.Y + q), name + ", top left");
            image.AssertColor(seen[1], World(at.X + q, at.Y + q), name + ", top right");
            image.AssertColor(seen[2], World(at.X - q, at.Y - q), name + ", bottom left");
            image.AssertColor(seen[3], World(at.X + q, at.Y - q), name + ", bottom right");
        }

        // Sorting order beats the order objects were made in.
        image.AssertColor(Green, World(0f, -4f), "higher order drawn over");
        // The green sprite is 0.5 units wide and ends at x = 0.25, the red one is 1 unit wide and
        // ends at 0.5, so x = 0.4 shows red only.
        image.AssertColor(Red, World(0.4f, -4f), "lower order around it");

        // A texture without a recipe is a magenta and black checker.
        image.AssertColor(Magenta, World(-0.5f + (1f / 16f), 3.5f - (1f / 16f)), "checker, first cell");
        // The 16-pixel texture covers one unit centred on (0, 3), so its top-left corner is (-0.5,
        // 3.5). The two samples lie one and three texture pixels from its left edge, in
        // neighbouring cells.
        image.AssertColor(Black, World(-0.5f + (3f / 16f), 3.5f - (1f / 16f)), "checker, second cell");

        image.AssertColor(Background, World(0f, 1.75f), "between sprites");
        // The picture spans x from 90 to 630, so 92 and 627 fall just inside it, while 88 and 631
        // below fall just outside, in the bars.
        image.AssertColor(Background, new Vector2(92f, 4f), "reference screen's top-left corner");
        image.AssertColor(Background, new Vector2(627f, 955f), "reference screen's bottom-right corner");
        image.AssertColor(Black, new Vector2(45f, 480f), "left bar");
        image.AssertColor(Black, new Vector2(88f, 10f), "left bar at its edge");
        image.AssertColor(Black, new Vector2(675f, 480f), "right bar");
        image.AssertColor(Black, new Vector2(631f, 950f), "right bar at its edge");
    }

    [WindowFact]
    public void Sprites_of_many_textures_draw_in_one_batch_without_their_neighbours_showing()
    {
        // Small pictures of alternating colours lie side by side in the atlas; drawn large, their
        // edges are where a neighbour would bleed in.
        Color[] colours = [Red, Green, Blue, Yellow];
        string shot;
        int switches;
        using (var host = Open())
        {
            SceneManager.Register("Tiles", _ =>
            {
                var camera = new GameObject("Camera").AddComponent<Camera>();
                camera.orthographicSize = OrthographicSize;
                camera.backgroundColor = Background;
                camera.transform.position = new Vector3(0f, 0f, -10f);
                for (var i = 0; i < 24; i++)
                {
                    // Declared inside the loop so that each recipe captures its own colour, even
                    // if it is painted after the loop has moved on.
                    var colour = colours[i % colours.Length];
                    Resources.RegisterTexture("Test/Tile" + i, 8, 8, p => p.Clear(colour), pixelsPerUnit: 8f);
                    // Five tiles to a row: i / 5 is integer division and picks the row. Tile 7
                    // lands at x = -2 + 2 = 0 and y = 3.5 - 1.5 = 2. The checks after the
                    // screenshot repeat this formula, so both must change together.
                    var tile = Sprite("Tile " + i, "Test/Tile" + i, new Vector3(-2f + (i % 5), 3.5f - (i / 5 * 1.5f), 0f));
                    tile.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
                }
            });
            SceneManager.LoadSceneAsync("Tiles");
            host.RunFrames(3);
            Assert.Equal(24, host.SpritesDrawn);
            switches = host.TextureSwitches;
            shot = Path.Combine(_folder, "tiles.png");
            host.TakeScreenshot(shot);
        }

        // With a texture switch per picture the count would be around 24, so this limit holds only
        // if the tiles share an atlas.
        Assert.True(switches <= 2, "texture switches in a frame of 24 textures: " + switches);
        using var image = new Screenshot(shot);
        for (var i = 0; i < 24; i++)
        {
            var at = new Vector2(-2f + (i % 5), 3.5f - (i / 5 * 1.5f));
            // A tile of one unit scaled by 0.9 reaches 0.45 from its centre. Stepping back 0.03
            // units, about 3 window pixels, samples just inside the edge, where a neighbour's
            // colour would show first.
            var inside = 0.45f - 0.03f;
            var colour = colours[i % colours.Length];
            image.AssertColor(colour, World(at.X - inside, at.Y), "tile " + i + ", at its left edge");
            image.AssertColor(colour, World(at.X + inside, at.Y), "tile " + i + ", at its right edge");
            image.AssertColor(colour, World(at.X, at.Y + inside), "tile " + i + ", at its top edge");
            image.AssertColor(colour, World(at.X, at.Y - inside), "tile " + i + ", at its bottom edge");
        }
    }

    [WindowFact]
    public void Mouse_is_the_pointer_in_reference_pixels()
    {
        using var host = Open();
        SceneManager.Register("Empty", _ => { });
        SceneManager.LoadSceneAsync("Empty");
        host.RunFrames(1);

        // Window (360, 240): a quarter down the middle of the picture, so y up is three quarters.
        RL.SetMousePosition(360, 240);
        host.RunFrames(2);
        // Undoing the letterbox gives x = (360 - 90) / 0.5 = 540. Window y runs down and pointer y
        // runs up, so y = 1920 - 240 / 0.5 = 1440.
        Assert.Equal(540f, Pointer.position.X, 0.5f);
        Assert.Equal(1440f, Pointer.position.Y, 0.5f);
        Assert.True(Pointer.onScreen);

        // x = 30 is inside the window but in the left bar, which ends at 90, so the pointer counts
        // as off screen.
        RL.SetMousePosition(30, 240);
        host.RunFrames(2);
        Assert.False(Pointer.onScreen);
    }

    [WindowFact]
    public void Injected_presses_reach_the_interface_in_the_window_whatever_the_mouse_does()
    {
        using var host = Open();
        Engine.UI.Button? button = null;
        SceneManager.Register("Buttons", _ =>
        {
            var canvas = new GameObject("Canvas", typeof(Engine.UI.RectTransform)).AddComponent<Engine.UI.Canvas>();
            var go = new GameObject("Button", typeof(Engine.UI.RectTransform));
            go.transform.SetParent(canvas.transform, false);
            ((Engine.UI.RectTransform)go.transform).sizeDelta = new Vector2(300, 200);
            go.AddComponent<Engine.UI.Image>();
            button = go.AddComponent<Engine.UI.Button>();
        });
        SceneManager.LoadSceneAsync("Buttons");
        // The scene builder assigns button, so it must have run before the listener is added
        // below.
        host.RunFrames(2);
        var clicks = 0;
        button!.onClick.AddListener(() => clicks++);

        // The mouse rests off the button; the injected click is what counts.
        RL.SetMousePosition(10, 10);
        PointerInput.ClickOn(button);
        // The real mouse stays in the left bar during these frames, so exactly one click shows
        // that the injected press arrived and was not repeated.
        host.RunFrames(4);
        Assert.Equal(1, clicks);
        Assert.True(Pointer.isInjected);
    }

    [WindowFact]
    public void Start_scene_shows_the_menu_backdrop_with_its_title()
    {
        string shot;
        // A width of 540 matches the reference aspect, so there are no bars and World, which adds
        // 90, does not apply here.
        using (var host = Open(width: 540))
        {
            GameTestHost.SkipFirstRun();
            GameContent.Boot();
            host.RunFrames(10);
            Assert.True(TrainDefense.Manager.GlobalDataMgr.Instance.dataReady);
            Assert.True(host.TexturesPainted >= 5, "painted " + host.TexturesPainted);
            shot = Path.Combine(_folder, "start.png");
            host.TakeScreenshot(shot);
            // The font is demanded only on machines that have this file, so the test can also run
            // where it is not installed.
            if (File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"))
            {
                Assert.NotNull(host.FontPath);
            }
        }

        // 540 x 960 is the reference at half size, and a texture pixel of the backdrop is a reference
        // pixel: the title panel spans x 30..510 and y 145..295, its red left of the lettering.
        using var image = new Screenshot(shot);
        image.AssertColor(Color.FromHex("#C8423B"), new Vector2(55f, 220f), "title panel");
        var cream = Color.FromHex("#F4EBD9");
        // The box is 410 x 70, about 28,700 pixels. The threshold asks for a small share of cream,
        // enough to show that text was drawn without fixing the exact glyph shapes.
        var lettering = image.Count(cream, new Vector2(70f, 185f), new Vector2(480f, 255f));
        Assert.True(lettering > 1500, "title lettering pixels: " + lettering);
    }

    /// <summary>
    /// Only the width varies, since the expected coordinates depend on a height of 960. Preferences
    /// go to the test's own folder, and the fixed seed keeps runs alike.
    /// </summary>
    private RaylibHost Open(int width = WindowWidth) => RaylibHost.Open(new RaylibHostOptions
    {
        Title = "window test",
        Width = width,
        Height = WindowHeight,
        Engine = new HostOptions { PreferencesFolder = _folder, Seed = 1 },
    });

    /// <summary>Where a world point shows in the window: camera at the origin, 0.5 scale, 90 px bar.</summary>
    private static Vector2 World(float x, float y) =>
        new(90f + (0.5f * ((Camera.ReferenceWidth / 2f) + (x * RefPixelsPerUnit))), 0.5f * ((Camera.ReferenceHeight / 2f) - (y * RefPixelsPerUnit)));

    private static void RegisterTestArt()
    {
        // No pixels per unit are given, and the checks expect 100 pixels to make one unit, so
        // Test/Green at 50 pixels is half a unit wide.
        Resources.RegisterTexture("Test/Red", 100, 100, p => p.Clear(Red));
        Resources.RegisterTexture("Test/Green", 50, 50, p => p.Clear(Green));
        Resources.RegisterTexture("Test/Missing", 16, 16, recipe: null, pixelsPerUnit: 16f);
        Resources.RegisterTexture("Test/Quadrants", 100, 100, p =>
        {
            // Rectangles are placed from the top left with y running down: y = 0 is the upper
            // half, matching the red, green over blue, yellow layout that Quadrants expects.
            p.FillRect(0, 0, 50, 50, Red);
            p.FillRect(50, 0, 50, 50, Green);
            p.FillRect(0, 50, 50, 50, Blue);
            p.FillRect(50, 50, 50, 50, Yellow);
        });
    }

    private static void BuildProbeScene()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = OrthographicSize;
        camera.backgroundColor = Background;
        camera.transform.position = new Vector3(0f, 0f, -10f);

        Sprite("Red square", "Test/Red", new Vector3(2f, 3f, 0f));
        Sprite("Missing art", "Test/Missing", new Vector3(0f, 3f, 0f));
        // Made before the red sprite but given the higher order, so drawing by creation order
        // alone would hide it and fail the check.
        Sprite("Over", "Test/Green", new Vector3(0f, -4f, 0f)).sortingOrder = 6;
        Sprite("Under", "Test/Red", new Vector3(0f, -4f, 0f)).sortingOrder = 5;
        foreach (var (name, at, _, pose, _) in Quadrants)
        {
            // The pose runs after Sprite has set the position, because Halved reads that position
            // back.
            pose(Sprite(name, "Test/Quadrants", new Vector3(at, 0f)));
        }
    }

    private static SpriteRenderer Sprite(string name, string texture, Vector3 position)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Resources.LoadSprite(texture);
        r.transform.position = position;
        return r;
    }

    private static void Halved(SpriteRenderer r)
    {
        var parent = new GameObject("Half scale").transform;
        parent.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Read before reparenting: keeping the local values under a half-scale parent would
        // already have moved the sprite.
        var world = r.transform.position;
        r.transform.SetParent(parent, worldPositionStays: false);
        // Doubling cancels the parent's scale, so (2, -2) becomes local (4, -4) and still shows at
        // (2, -2), at half the size.
        r.transform.localPosition = world * 2f;
    }
}
