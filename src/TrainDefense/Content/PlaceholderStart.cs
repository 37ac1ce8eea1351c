/*
 * Paints and runs a small animated title scene: a train crossing under a sunset sky. Register
 * stores the texture recipes under their keys and gives Build to the scene manager, so it has to
 * run before the scene is opened. Build then sets up the camera and calls Place for every picture,
 * which loads a texture by key and returns its renderer. Three small behaviours, attached to those
 * renderers' objects, do the moving: Run carries the engine with its wheels as children, Spin
 * turns each wheel and Pulse fades the prompt.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace TrainDefense.Content;

/// <summary>
/// A temporary start screen until the real one is built: it shows that the window, the art
/// recipes, text, sorting, rotation and per-frame behaviours all reach the screen. At 100 pixels
/// per unit and a camera half-height of 9.6, one texture pixel is one reference pixel.
/// </summary>
public static class PlaceholderStart
{
    public const string SceneName = "PlaceholderStart";

    private const float PixelsPerUnit = 100f;

    private static readonly Color Night = Color.FromHex("#14213D");
    private static readonly Color Dusk = Color.FromHex("#3B5A8C");
    private static readonly Color Ember = Color.FromHex("#F2A541");
    private static readonly Color Paint = Color.FromHex("#C8423B");
    private static readonly Color PaintDark = Color.FromHex("#8E2C27");
    private static readonly Color Steel = Color.FromHex("#2B2D33");
    private static readonly Color Cream = Color.FromHex("#F4EBD9");

    public static void Register()
    {
        // Painted at a tenth of the resolution and shown at 10 pixels per unit, so 108 × 192
        // pixels still cover 10.8 × 19.2 units, the full reference view.
        Resources.RegisterTexture("Placeholder/Sky", 108, 192, PaintSky, pixelsPerUnit: 10f);
        Resources.RegisterTexture("Placeholder/Moon", 120, 120, p => p.FillCircle(60, 60, 56, Cream.WithAlpha(0.9f)), PixelsPerUnit);
        Resources.RegisterTexture("Placeholder/Title", 960, 360, PaintTitle, PixelsPerUnit);
        Resources.RegisterTexture("Placeholder/Track", 1080, 80, PaintTrack, PixelsPerUnit);
        Resources.RegisterTexture("Placeholder/Engine", 420, 240, PaintEngine, PixelsPerUnit);
        Resources.RegisterTexture("Placeholder/Wheel", 80, 80, PaintWheel, PixelsPerUnit);
        Resources.RegisterTexture("Placeholder/Prompt", 640, 90, PaintPrompt, PixelsPerUnit);
        SceneManager.Register(SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.tag = "MainCamera";
        // Half the reference height in world units, which ties the view to the scale the textures
        // are registered with; change one without the other and the pictures no longer fit the
        // screen.
        camera.orthographicSize = Camera.ReferenceHeight / 2f / PixelsPerUnit;
        camera.backgroundColor = Night;
        camera.transform.position = new Vector3(0f, 0f, -10f);

        // Everything lies at z = 0, so the last argument decides what covers what: sky, moon,
        // title and prompt, track, engine, wheels.
        Place("Sky", "Placeholder/Sky", new Vector3(0f, 0f, 0f), -10);
        Place("Moon", "Placeholder/Moon", new Vector3(3.2f, 1.6f, 0f), -9);
        Place("Title", "Placeholder/Title", new Vector3(0f, 5.2f, 0f), 0);
        Place("Track", "Placeholder/Track", new Vector3(0f, -2.6f, 0f), 1);
        Place("Prompt", "Placeholder/Prompt", new Vector3(0f, -6.4f, 0f), 0).gameObject.AddComponent<Pulse>();

        // The art faces left; flipped, the chimney leads the way it runs.
        var train = Place("Engine", "Placeholder/Engine", new Vector3(0f, -1.3f, 0f), 2);
        // The flip is set on the renderer, not on the transform, so the wheel offsets below are
        // chosen for the picture as it appears: 1.25 and 0.35 fall under the boiler, -0.85 under
        // the cab.
        train.flipX = true;
        train.gameObject.AddComponent<Run>();
        foreach (var x in (ReadOnlySpan<float>)[1.25f, 0.35f, -0.85f])
        {
            var wheel = Place("Wheel", "Placeholder/Wheel", default, 3);
            // As children the wheels follow the engine's run and its bobbing; their position is
            // set after parenting because it is local to the engine.
            wheel.transform.SetParent(train.transform, worldPositionStays: false);
            wheel.transform.localPosition = new Vector3(x, -0.95f, 0f);
            wheel.gameObject.AddComponent<Spin>();
        }
    }

    private static SpriteRenderer Place(string name, string texture, Vector3 position, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite(texture);
        renderer.sortingOrder = order;
        renderer.transform.position = position;
        return renderer;
    }

    private static void PaintSky(IPainter p)
    {
        // The gradients meet at 62% of the height, both in Dusk, so no edge shows between them.
        p.VerticalGradient(0, 0, p.Width, p.Height * 0.62f, Night, Dusk);
        p.VerticalGradient(0, p.Height * 0.62f, p.Width, p.Height * 0.38f, Dusk, Ember);
    }

    private static void PaintTitle(IPainter p)
    {
        // Three plates, each inset 12 pixels further with a smaller corner radius, form the
        // border. The title is then drawn twice, the dark copy first and 6 pixels down and right,
        // as its shadow.
        p.FillRoundedRect(0, 0, p.Width, p.Height, 48f, Steel.WithAlpha(0.85f));
        p.FillRoundedRect(12, 12, p.Width - 24, p.Height - 24, 38f, PaintDark);
        p.FillRoundedRect(24, 24, p.Width - 48, p.Height - 48, 30f, Paint);
        p.Text("TRAIN DEFENSE", 106, 92, 112, Steel.WithAlpha(0.5f));
        p.Text("TRAIN DEFENSE", 100, 86, 112, Cream);
        p.Text("placeholder start screen", 250, 250, 44, Cream.WithAlpha(0.8f));
    }

    private static void PaintTrack(IPainter p)
    {
        // Sleepers start at x = 10 and repeat every 60 pixels; on a width of 1080 that makes 18,
        // the last from 1030 to 1064. The rail is painted later so that it lies across their tops.
        for (var x = 10f; x < p.Width; x += 60f)
        {
            p.FillRect(x, 30, 34, 44, Color.FromHex("#6B4A2F"));
        }

        p.FillRect(0, 22, p.Width, 12, Color.FromHex("#9AA3AD"));
        p.FillRect(0, 34, p.Width, 4, Color.FromHex("#5C636B"));
    }

    /// <summary>
    /// Later shapes cover earlier ones: the cab hides the boiler's rounded rear end, and the window
    /// must follow the cab. The front, with lamp and cow-catcher, is at low x.
    /// </summary>
    private static void PaintEngine(IPainter p)
    {
        // Boiler, cab and roof, chimney with its cap, cow-catcher, window, lamp.
        p.FillRoundedRect(40, 90, 250, 100, 30, Paint);
        p.FillRect(40, 176, 340, 22, Steel);
        p.FillRoundedRect(270, 40, 120, 150, 14, PaintDark);
        p.FillRoundedRect(255, 26, 150, 26, 10, Steel);
        p.FillRoundedRect(292, 66, 76, 56, 10, Cream);
        p.FillRect(88, 36, 36, 60, Steel);
        p.FillRoundedRect(74, 22, 64, 20, 8, Steel);
        p.FillPolygon([new Vector2(40, 150), new Vector2(40, 198), new Vector2(2, 198)], Steel);
        p.FillCircle(38, 118, 14, Ember);
        p.Line(60, 140, 270, 140, 6, PaintDark);
    }

    private static void PaintWheel(IPainter p)
    {
        // The 38-pixel radius is 0.38 units in the world, the figure Spin rolls with. The crossed
        // spokes make the turning visible, as plain discs would look the same at any angle.
        p.FillCircle(40, 40, 38, Steel);
        p.FillCircle(40, 40, 30, Color.FromHex("#4A4D55"));
        p.Line(14, 40, 66, 40, 7, Steel);
        p.Line(40, 14, 40, 66, 7, Steel);
        p.FillCircle(40, 40, 9, Ember);
    }

    private static void PaintPrompt(IPainter p)
    {
        // A corner radius of 45 is half the height of 90, which rounds the ends into a pill.
        p.FillRoundedRect(0, 0, p.Width, p.Height, 45, Steel.WithAlpha(0.6f));
        p.Text("coming soon", 175, 16, 56, Cream);
    }

    /// <summary>Runs the engine across the screen and round again, bobbing on the rail joints.</summary>
    private sealed class Run : Behaviour
    {
        private const float Speed = 2.2f;
        /// <summary>
        /// Beyond the point where the engine is out of sight: half the 10.8-unit view plus half the
        /// 4.2-unit engine is 7.5. The jump back to the left edge is therefore not seen.
        /// </summary>
        private const float Edge = 7.6f;
        private float _baseY;

        /// <summary>
        /// The resting height is kept once, so each frame's bob is added to it and not to the
        /// previous frame's result, which would make the engine climb.
        /// </summary>
        protected override void Start() => _baseY = transform.position.Y;

        protected override void Update()
        {
            var p = transform.position;
            var x = p.X + (Speed * Time.deltaTime);
            if (x > Edge)
            {
                x = -Edge;
            }

            // The absolute value turns the sine into upward bumps of at most 0.035 units, one
            // about every 0.35 seconds.
            var bob = 0.035f * MathF.Abs(MathF.Sin(Time.time * 9f));
            transform.position = new Vector3(x, _baseY + bob, p.Z);
        }
    }

    /// <summary>Turns a wheel at the pace of the run: a wheel of radius 0.38 rolls 2.2 units a second.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Speed over radius gives about 5.79 radians, or 332 degrees, a second; the minus sign
        /// turns it clockwise, as rolling to the right needs. The 2.2 repeats Run's Speed, so
        /// change both together or the wheels will seem to slip.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, 0f, -2.2f / 0.38f * Rotation.Rad2Deg * Time.deltaTime));
    }

    /// <summary>Fades the prompt in and out.</summary>
    private sealed class Pulse : Behaviour
    {
        private SpriteRenderer? _renderer;

        protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

        protected override void Update()
        {
            if (_renderer is not null)
            {
                // Alpha swings between 0.1 and 1 about every 2.1 seconds, so the prompt dims but
                // never vanishes; white leaves the texture's own colours as they are.
                _renderer.color = Color.white.WithAlpha(0.55f + (0.45f * MathF.Sin(Time.time * 3f)));
            }
        }
    }
}
