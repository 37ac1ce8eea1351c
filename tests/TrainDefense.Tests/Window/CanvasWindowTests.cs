/*
 * Builds small scenes by hand, draws them in a real window and compares chosen pixels of the saved
 * screenshot with the colours expected there. Each test passes Shoot a delegate that creates the
 * objects; Shoot opens the window, registers the test textures, runs the delegate as a scene,
 * saves the picture and closes the window before the test reads any pixel. Screen and World
 * compute the expected positions without asking the engine, so they hold only for this window size
 * and for the camera that MainCamera sets up.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace TrainDefense.Tests.Window;

/// <summary>
/// Lines and interface widgets in a real window: the screenshot must show them where their points
/// and rectangles say, in their colours and in draw order.
/// </summary>
public sealed class CanvasWindowTests : IDisposable
{
    // Pillarboxed like the other window tests: scale 0.5, bars of 90 px.
    private const int WindowWidth = 720;
    /// <summary>
    /// Half the reference height, which gives scale 0.5; the picture is then 540 wide and leaves
    /// (720 - 540) / 2 = 90 pixels on each side. Screen repeats both numbers as literals, so
    /// changing either window size means changing Screen too.
    /// </summary>
    private const int WindowHeight = 960;
    /// <summary>
    /// The 5 is the orthographicSize set in MainCamera, half the visible height in units: 1920 / 10
    /// = 192 reference pixels per unit. The two must change together or World points at the wrong
    /// pixels.
    /// </summary>
    private const float PixelsPerUnit = Camera.ReferenceHeight / (2f * 5f);

    /// <summary>
    /// Serves both as the camera's clear colour and as the colour expected wherever nothing may be
    /// drawn.
    /// </summary>
    private static readonly Color Background = Color.FromBytes(20, 40, 60);
    private static readonly Color Red = Color.FromBytes(255, 0, 0);
    private static readonly Color Green = Color.FromBytes(0, 255, 0);
    private static readonly Color Blue = Color.FromBytes(0, 0, 255);
    private static readonly Color Yellow = Color.FromBytes(255, 255, 0);
    private static readonly Color Cyan = Color.FromBytes(0, 255, 255);
    private static readonly Color Orange = Color.FromBytes(255, 128, 0);
    private static readonly Color Magenta = Color.FromBytes(255, 0, 255);
    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color Slate = Color.FromBytes(64, 64, 64);

    /// <summary>
    /// The test framework makes a new instance for each test, so each one gets its own folder for
    /// preferences and its screenshot.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("canvas-window-tests-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because a file is still in use is left behind instead of
        // failing a test that has already passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void Line_loop_runs_along_its_points_sorted_with_the_sprites()
    {
        // The counts are checked while the window is still open: two sprites and one line, so the
        // four-sided loop must count as a single line.
        using var image = Shoot("lines", host => Assert.Equal((2, 1), (host.SpritesDrawn, host.LinesDrawn)), () =>
        {
            MainCamera();

            // A square of side 4 around the origin, 0.2 wide, closed back to its first point.
            var line = new GameObject("Track").AddComponent<LineRenderer>();
            // Only four points are given, so the left side, from (-2, 2) back to (-2, -2), exists
            // only because of the loop flag.
            line.loop = true;
            line.width = 0.2f;
            line.color = Yellow;
            line.positionCount = 4;
            line.SetPositions([new(-2, -2, 0), new(2, -2, 0), new(2, 2, 0), new(-2, 2, 0)]);

            // Both sprites sit on a vertical side of the square, one on each, and the line keeps
            // its default order between -1 and 1. Draw order alone decides which colour shows at
            // the crossing.
            Sprite("Under", "Test/Red", new Vector3(2, 0, 0)).sortingOrder = -1;
            Sprite("Over", "Test/Green", new Vector3(-2, 0, 0)).sortingOrder = 1;
        });

        // The line reaches 0.1 to either side of its points, so the bottom side covers y -2.1 to
        // -1.9 and the sample at -2.08 lies just inside its outer edge.
        foreach (var (x, y, what) in new[] { (0f, -2f, "bottom"), (0f, 2f, "top"), (2f, 1f, "right"), (-2f, 1f, "left"), (0.3f, -2.08f, "bottom near its outer edge") })
        {
            image.AssertColor(Yellow, World(x, y), what + " side");
        }

        // With a mitred join the outer corner is filled out to 2.1 on both axes. A point at 2.07
        // would stay background if the sides simply ended at their points, and 2.15 lies past the
        // tip.
        image.AssertColor(Yellow, World(-2.07f, -2.07f), "the closing corner, mitred");
        image.AssertColor(Yellow, World(2.07f, 2.07f), "a corner, mitred");
        image.AssertColor(Background, World(0f, 0f), "inside the loop");
        image.AssertColor(Background, World(0f, 2.2f), "just outside the top side");
        image.AssertColor(Background, World(2.15f, 2.15f), "beyond the mitre");
        image.AssertColor(Yellow, World(2f, 0f), "the line over a sprite of a lower order");
        image.AssertColor(Red, World(2.3f, 0f), "that sprite beside the line");
        image.AssertColor(Green, World(-2f, 0f), "a sprite of a higher order over the line");
    }

    [WindowFact]
    public void Canvases_draw_their_widgets_in_their_rectangles()
    {
        // Ten graphics are created below, counting the slider's own image and its fill, but the
        // one in the group at alpha 0 must not be drawn, which leaves nine. A widget added to this
        // scene changes the count.
        using var image = Shoot("canvas", host => Assert.Equal((0, 9), (host.SpritesDrawn, host.GraphicsDrawn)), () =>
        {
            MainCamera();
            var line = new GameObject("Track").AddComponent<LineRenderer>();
            line.width = 0.2f;
            line.color = Yellow;
            line.positionCount = 2;
            line.SetPositions([new(-2, 2, 0), new(2, 2, 0)]);

            // A monster's canvas: 100 × 100 at 0.01 scale is a unit square through the main camera.
            var monster = new GameObject("Monster");
            // The canvas hangs from this object, so its unit square is centred on (0, 1) and
            // covers x -0.5 to 0.5 and y 0.5 to 1.5. The samples at (0.4, 1.4) and (0.6, 1) fall
            // just inside and just outside.
            monster.transform.position = new Vector3(0, 1, 0);
            var hp = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            hp.renderMode = RenderMode.WorldSpace;
            // Keeping local values makes the canvas take the monster's position; keeping the world
            // position would leave it at the origin.
            hp.transform.SetParent(monster.transform, worldPositionStays: false);
            hp.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
            // Anchors from zero to one with a zero size stretch the bar over its whole parent, so
            // it shows the canvas's own extent.
            Widget<Image>("Bar", hp.transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).color = Blue;

            // Made first, drawn over the other overlay by its order.
            var front = Overlay("Front", 5);
            Widget<Image>("Marker", front.transform, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(540, 1344), new(100, 100)).color = Orange;

            var back = Overlay("Back", 0);
            Widget<Image>("Cover", back.transform, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(540, 1344), new(300, 100)).color = Cyan;
            // Anchor and pivot are both the top-left corner, so the offset (40, -40) puts the
            // panel at x 40 to 340 and y 1680 to 1880.
            Widget<Image>("Panel", back.transform, new(0, 1), new(0, 1), new(0, 1), new(40, -40), new(300, 200)).color = Cyan;
            // Anchored by its top-right corner, the badge covers x 840 to 1040 and y 1680 to 1880;
            // its quadrants meet at (940, 1780), and the four samples lie 50 away from that point
            // on both axes.
            Widget<Image>("Badge", back.transform, Vector2.One, Vector2.One, Vector2.One, new(-40, -40), new(200, 200)).sprite = Resources.LoadSprite("Test/Quadrants");

            var slider = Widget<Slider>("Exp", back.transform, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(540, 200), new(800, 60));
            // The grey image is on the slider itself and the fill is its child, so the fill is
            // drawn over it and grey remains only where the fill stops.
            slider.gameObject.AddComponent<Image>().color = Slate;
            var fill = Widget<Image>("Fill", slider.transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            fill.color = Green;
            fill.type = Image.Type.Filled;
            slider.fillRect = fill.rectTransform;
            // Half of the range is filled: the slider spans x 140 to 940, so 20 of 40 ends the
            // fill at 540, between the samples at 530 and 560.
            slider.maxValue = 40f;
            slider.value = 20f;

            var text = Widget<Text>("Gold", back.transform, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(540, 450), new(1000, 200));
            text.text = "<color=#FF00FF>WW</color>WW";
            text.fontSize = 120;
            text.alignment = TextAnchor.MiddleCenter;

            // No colour is set on this widget or the next, so they keep the default white; the
            // expected blend at alpha 0.5 relies on that.
            var hidden = Widget<Image>("Hidden", back.transform, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(300, 750), new(100, 100));
            hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
            var faded = Widget<Image>("Faded", back.transform, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(780, 750), new(100, 100));
            faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        });

        image.AssertColor(Blue, World(0.4f, 1.4f), "monster's canvas, near its corner");
        image.AssertColor(Background, World(0.6f, 1f), "beside the monster's canvas");

        image.AssertColor(Orange, Screen(540, 1344), "higher-order overlay over the lower one");
        image.AssertColor(Cyan, Screen(640, 1344), "overlay over the world's line");
        image.AssertColor(Yellow, Screen(720, 1344), "the line beside the overlay");

        image.AssertColor(Cyan, Screen(50, 1870), "panel's top-left corner, anchored to the screen's");
        image.AssertColor(Cyan, Screen(330, 1690), "panel's bottom-right corner");
        image.AssertColor(Background, Screen(360, 1780), "right of the panel");
        image.AssertColor(Background, Screen(190, 1660), "below the panel");

        image.AssertColor(Red, Screen(890, 1830), "badge sprite's top left");
        image.AssertColor(Green, Screen(990, 1830), "badge sprite's top right");
        image.AssertColor(Blue, Screen(890, 1730), "badge sprite's bottom left");
        image.AssertColor(Yellow, Screen(990, 1730), "badge sprite's bottom right");

        image.AssertColor(Green, Screen(160, 200), "slider filled from the left");
        image.AssertColor(Green, Screen(530, 200), "slider filled to the middle");
        image.AssertColor(Slate, Screen(560, 200), "slider's empty half");
        image.AssertColor(Slate, Screen(920, 200), "slider's right end");

        image.AssertColor(Background, Screen(300, 750), "a widget in a group at alpha 0");
        image.AssertColor(Color.Lerp(Background, White, 0.5f), Screen(780, 750), "a white widget in a group at alpha 0.5");

        // Four W's of about 120 pixels each, centred on x 540 and y 450: tinted left, plain right.
        var left = (From: Screen(300, 510), To: Screen(540, 390));
        // Screen flips y, so the corner with the larger y comes first and becomes the upper left
        // in the window: (540, 510) gives (360, 705) and (780, 390) gives (480, 765).
        var right = (From: Screen(540, 510), To: Screen(780, 390));
        var tintedLeft = image.Count(Magenta, left.From, left.To);
        var plainRight = image.Count(White, right.From, right.To);
        Assert.True(tintedLeft > 1000, "tinted glyph pixels left of centre: " + tintedLeft);
        Assert.True(plainRight > 1000, "plain glyph pixels right of centre: " + plainRight);
        // No tinted pixel right of the centre shows that the colour ends at the closing tag.
        Assert.Equal(0, image.Count(Magenta, right.From, right.To));
        // Four glyphs of about 120 fill x 300 to 780, so white beyond that on either side would
        // mean the tags were printed as text or the line was not centred.
        Assert.Equal(0, image.Count(White, Screen(20, 600), Screen(280, 300)) + image.Count(White, Screen(800, 600), Screen(1060, 300)));
    }

    [WindowFact]
    public void A_scroll_view_shows_only_what_is_inside_it_and_wrapped_text_keeps_to_its_width()
    {
        using var image = Shoot("scroll", _ => { }, () =>
        {
            MainCamera();
            var canvas = Overlay("Canvas", 0);

            // A 400 × 400 viewport at (540, 1200) over a column of ten 100-tall rows, red and green.
            var view = Widget<Image>("View", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 1200), new Vector2(400, 400));
            // Grey differs from both row colours and from the background, so a viewport without
            // rows, or rows drawn outside it, shows up in the samples.
            view.color = Slate;
            var content = Widget<VerticalLayoutGroup>("Content", view.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 1000));
            // The rows are created 10 wide and reach the viewport's full 400 only through these
            // two flags; their height of 100 is left as given.
            content.childControlWidth = content.childForceExpandWidth = true;
            for (var i = 0; i < 10; i++)
            {
                Widget<Image>("Row" + i, content.transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 100)).color = i % 2 == 0 ? Red : Green;
            }

            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = (RectTransform)content.transform;
            scroll.horizontal = false;
            // The content is 600 taller than the viewport, so half way scrolls 300 past the top,
            // which is three rows. This has to follow the content assignment, since the position
            // is relative to it.
            scroll.verticalNormalizedPosition = 0.5f;   // rows 3 to 6 in view

            // White text wrapped in a 300-wide box, left-aligned from x 390.
            var label = Widget<Text>("Label", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 500), new Vector2(300, 400));
            label.fontSize = 48;
            // The box covers x 390 to 690. Without wrapping, the sentence would run on into the
            // strip from 700 to 1060 that must hold no light pixel.
            label.horizontalOverflow = HorizontalWrapMode.Wrap;
            label.text = "a long line of words that must wrap";

            // The quadrant texture shifted by half its width: its right half, then its left half again.
            var tiled = Widget<RawImage>("Tiled", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 160), new Vector2(400, 200));
            tiled.texture = Resources.LoadTexture("Test/Quadrants");
            // The u range 0.5 to 1.5 passes the texture's edge, so it has to repeat: x 390 is 50
            // of 400 across, u 0.625, the right half, while x 690 gives u 1.375, which wraps to
            // 0.375, the left half.
            tiled.uvRect = new RectF(0.5f, 0f, 1f, 1f);
        });

        image.AssertColor(Green, Screen(540, 1350), "row 3 at the viewport's top");
        image.AssertColor(Red, Screen(540, 1050), "row 6 at the viewport's bottom");
        // Rows 2 and 7 would cover these two points if the scroll view did not clip; no separate
        // mask is added to the scene.
        image.AssertColor(Background, Screen(540, 1450), "row 2, scrolled out above");
        image.AssertColor(Background, Screen(540, 950), "row 7, scrolled out below");
        // Glyph pixels: at this size most of a stroke is its smoothed edge, so light rather than pure white.
        var inside = image.Count(White, Screen(390, 700), Screen(690, 300), tolerance: 96);
        Assert.True(inside > 300, "wrapped text inside its box: " + inside);
        Assert.Equal(0, image.Count(White, Screen(700, 700), Screen(1060, 300), tolerance: 96));
        image.AssertColor(Green, Screen(390, 230), "tiled: the texture's top right first");
        image.AssertColor(Yellow, Screen(390, 90), "tiled: its bottom right below");
        image.AssertColor(Red, Screen(690, 230), "tiled: the next tile's top left after it");
        image.AssertColor(Blue, Screen(690, 90), "tiled: its bottom left below");
    }

    /// <summary>Where a reference-screen point (y up) shows in the window.</summary>
    private static Vector2 Screen(float x, float y) => new(90f + (0.5f * x), 0.5f * (Camera.ReferenceHeight - y));

    /// <summary>Where a world point shows, the camera at the origin.</summary>
    private static Vector2 World(float x, float y) =>
        Screen((Camera.ReferenceWidth / 2f) + (x * PixelsPerUnit), (Camera.ReferenceHeight / 2f) + (y * PixelsPerUnit));

    /// <summary>
    /// World assumes this camera at the origin in x and y, so each scene has to call it before its
    /// positions mean anything.
    /// </summary>
    private static void MainCamera()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Background;
        camera.transform.position = new Vector3(0f, 0f, -10f);
    }

    private static Canvas Overlay(string name, int sortingOrder)
    {
        var canvas = new GameObject(name, typeof(RectTransform)).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// The object is created with a RectTransform because the cast below needs one, and it is
    /// parented before being placed, so anchors and offset refer to the parent's rectangle. Where
    /// the anchors are apart, size is added to the stretched extent rather than being the extent
    /// itself.
    /// </summary>
    private static T Widget<T>(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 size)
        where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, worldPositionStays: false);
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta) = (anchorMin, anchorMax, pivot, size);
        rt.anchoredPosition = anchored;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The texture name must be one that Shoot registers, so this works only from inside a build
    /// delegate.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string texture, Vector3 position)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Resources.LoadSprite(texture);
        r.transform.position = position;
        return r;
    }

    /// <summary>
    /// Runs build as a scene and returns its picture, which the caller must dispose. afterFrames
    /// gets the live host after the third frame and is the place to check draw counts, because the
    /// window is closed by the time the picture is returned.
    /// </summary>
    private Screenshot Shoot(string name, Action<RaylibHost> afterFrames, Action build)
    {
        var shot = Path.Combine(_folder, name + ".png");
        using (var host = RaylibHost.Open(new RaylibHostOptions
        {
            Title = "canvas window test",
            Width = WindowWidth,
            Height = WindowHeight,
            Engine = new HostOptions { PreferencesFolder = _folder, Seed = 1 },
        }))
        {
            Resources.RegisterTexture("Test/Red", 100, 100, p => p.Clear(Red));
            Resources.RegisterTexture("Test/Green", 50, 50, p => p.Clear(Green));
            Resources.RegisterTexture("Test/Quadrants", 100, 100, p =>
            {
                // The painter's y runs downwards: the rectangle at (0, 0) ends up top left, as the
                // badge samples confirm.
                p.FillRect(0, 0, 50, 50, Red);
                p.FillRect(50, 0, 50, 50, Green);
                p.FillRect(0, 50, 50, 50, Blue);
                p.FillRect(50, 50, 50, 50, Yellow);
            });
            SceneManager.Register(name, _ => build());
            SceneManager.LoadSceneAsync(name);
            // The scene is loaded asynchronously, so frames must run before it is built, laid out
            // and painted. Their first-time allocations also stay out of the measurement below.
            Assert.Equal(3, host.RunFrames(3));
            afterFrames(host);

            // Once everything is painted and laid out, frames draw without allocating.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(10);
            // Counts only this thread's allocations over ten frames; a scene that allocates on
            // every frame fails here before its picture is taken.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            host.TakeScreenshot(shot);
        }

        return new Screenshot(shot);
    }
}
