/*
 * Paints the menu's background art and builds it as a tree of sprites under one root scaled to the
 * camera's view. Register must run before Build, because Place loads the textures by name. The
 * wheels are children of the engine, so Run moves the whole train by changing one position while
 * Spin turns each wheel in place. All positions and speeds are in the root's own units, so the
 * scale of the root changes them together.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace TrainDefense.Content;

/// <summary>
/// The art behind the menu: a dusk sky, the title and a small engine running along a rail. At 100
/// pixels per unit and a view half-height of 9.6, one texture pixel is one reference pixel; the root
/// is scaled to the battle camera's view.
/// </summary>
public static class MenuBackdrop
{
    private const float PixelsPerUnit = 100f;
    /// <summary>
    /// Half the height of the sky, which is 192 pixels at 10 to a unit, or 19.2 units.
    /// </summary>
    private const float ArtHalfHeight = 9.6f;

    private static readonly Color Night = Color.FromHex("#14213D");
    private static readonly Color Dusk = Color.FromHex("#3B5A8C");
    private static readonly Color Ember = Color.FromHex("#F2A541");
    private static readonly Color Paint = Color.FromHex("#C8423B");
    private static readonly Color PaintDark = Color.FromHex("#8E2C27");
    private static readonly Color Steel = Color.FromHex("#2B2D33");
    private static readonly Color Cream = Color.FromHex("#F4EBD9");

    public static void Register()
    {
        // A smooth gradient needs little detail, so the sky is painted small and spread wide: 108
        // by 192 pixels at 10 to a unit cover 10.8 by 19.2 units, as 1080 by 1920 would at 100.
        Resources.RegisterTexture("Art/Menu/Sky", 108, 192, PaintSky, pixelsPerUnit: 10f);
        Resources.RegisterTexture("Art/Menu/Moon", 120, 120, p => p.FillCircle(60, 60, 56, Cream.WithAlpha(0.9f)), PixelsPerUnit);
        Resources.RegisterTexture("Art/Menu/Title", 960, 300, PaintTitle, PixelsPerUnit);
        Resources.RegisterTexture("Art/Menu/Track", 1080, 80, PaintTrack, PixelsPerUnit);
        Resources.RegisterTexture("Art/Menu/Engine", 420, 240, PaintEngine, PixelsPerUnit);
        Resources.RegisterTexture("Art/Menu/Wheel", 80, 80, PaintWheel, PixelsPerUnit);
    }

    /// <summary>Builds the backdrop under parent, fitted to a view of the given half-height.</summary>
    public static GameObject Build(Transform parent, float viewHalfHeight)
    {
        var root = new GameObject("MenuBackdrop");
        root.transform.SetParent(parent, worldPositionStays: false);
        // A view half-height of 4.8 gives a scale of 0.5, and the title's y of 5.2 then lands 2.6
        // above the root. Only the height is fitted; the width follows in proportion.
        var fit = viewHalfHeight / ArtHalfHeight;
        root.transform.localScale = new Vector3(fit, fit, 1f);

        Place(root, "Sky", "Art/Menu/Sky", new Vector3(0f, 0f, 0f), -10);
        Place(root, "Moon", "Art/Menu/Moon", new Vector3(3.2f, 1.6f, 0f), -9);
        Place(root, "Title", "Art/Menu/Title", new Vector3(0f, 5.2f, 0f), 0);
        Place(root, "Track", "Art/Menu/Track", new Vector3(0f, -2.6f, 0f), 1);

        // The art faces left; flipped, the chimney leads the way it runs.
        var train = Place(root, "Engine", "Art/Menu/Engine", new Vector3(0f, -1.3f, 0f), 2);
        // This mirrors the engine's picture but not its children, so the wheel positions below are
        // given for the engine as it looks after the flip.
        train.flipX = true;
        train.gameObject.AddComponent<Run>();
        foreach (var x in (ReadOnlySpan<float>)[1.25f, 0.35f, -0.85f])
        {
            var wheel = Place(train.gameObject, "Wheel", "Art/Menu/Wheel", new Vector3(x, -0.95f, 0f), 3);
            wheel.gameObject.AddComponent<Spin>();
        }

        return root;
    }

    /// <summary>
    /// Parents the sprite without keeping its world position, so it takes on the parent's scale and
    /// localPosition counts in the parent's units. A higher order draws in front: from the sky at
    /// -10 to the wheels at 3.
    /// </summary>
    private static SpriteRenderer Place(GameObject parent, string name, string texture, Vector3 localPosition, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.transform.SetParent(parent.transform, worldPositionStays: false);
        renderer.sprite = Resources.LoadSprite(texture);
        renderer.sortingOrder = order;
        renderer.transform.localPosition = localPosition;
        return renderer;
    }

    private static void PaintSky(IPainter p)
    {
        p.VerticalGradient(0, 0, p.Width, p.Height * 0.62f, Night, Dusk);
        // Starts at the height and colour where the first gradient ends, so no seam shows.
        p.VerticalGradient(0, p.Height * 0.62f, p.Width, p.Height * 0.38f, Dusk, Ember);
    }

    private static void PaintTitle(IPainter p)
    {
        p.FillRoundedRect(0, 0, p.Width, p.Height, 48f, Steel.WithAlpha(0.85f));
        p.FillRoundedRect(12, 12, p.Width - 24, p.Height - 24, 38f, PaintDark);
        p.FillRoundedRect(24, 24, p.Width - 48, p.Height - 48, 30f, Paint);
        // The half-clear dark copy, 6 pixels right and down, is a shadow and must be painted
        // before the cream text.
        p.Text("TRAIN DEFENSE", 106, 100, 112, Steel.WithAlpha(0.5f));
        p.Text("TRAIN DEFENSE", 100, 94, 112, Cream);
    }

    private static void PaintTrack(IPainter p)
    {
        // Sleepers 34 wide start every 60 pixels, at 10, 70 and so on up to 1030. The rail is
        // painted afterwards to lie across their tops.
        for (var x = 10f; x < p.Width; x += 60f)
        {
            p.FillRect(x, 30, 34, 44, Color.FromHex("#6B4A2F"));
        }

        p.FillRect(0, 22, p.Width, 12, Color.FromHex("#9AA3AD"));
        p.FillRect(0, 34, p.Width, 4, Color.FromHex("#5C636B"));
    }

    /// <summary>
    /// Leaves out the wheels, which Build adds as separate sprites so that they can turn.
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
        p.FillCircle(40, 40, 38, Steel);
        p.FillCircle(40, 40, 30, Color.FromHex("#4A4D55"));
        // The crossed spokes make the turning visible, which a plain disc would not. The hub comes
        // last to cover the crossing.
        p.Line(14, 40, 66, 40, 7, Steel);
        p.Line(40, 14, 40, 66, 7, Steel);
        p.FillCircle(40, 40, 9, Ember);
    }

    /// <summary>Runs the engine across the screen and round again, bobbing on the rail joints.</summary>
    private sealed class Run : Behaviour
    {
        /// <summary>
        /// Spin repeats this number as 2.2, so change both or the wheels will seem to slip.
        /// </summary>
        private const float Speed = 2.2f;
        /// <summary>
        /// Half the sky's width is 5.4 and half the engine's is 2.1, together 7.5, so at 7.6 the
        /// engine is fully past the sky's edge and its jump back is not seen against it.
        /// </summary>
        private const float Edge = 7.6f;
        private float _baseY;

        /// <summary>
        /// Keeps the resting height, which Build has set by the time Start runs. Update adds the
        /// bob to this value, not to the current height, so the engine cannot drift upwards.
        /// </summary>
        protected override void Start() => _baseY = transform.localPosition.Y;

        protected override void Update()
        {
            var p = transform.localPosition;
            var x = p.X + (Speed * Time.deltaTime);
            if (x > Edge)
            {
                x = -Edge;
            }

            // The absolute value makes the engine hop upwards from its resting height, between 0
            // and 0.035, nearly three times a second.
            var bob = 0.035f * MathF.Abs(MathF.Sin(Time.time * 9f));
            transform.localPosition = new Vector3(x, _baseY + bob, p.Z);
        }
    }

    /// <summary>Turns a wheel at the pace of the run: a wheel of radius 0.38 rolls 2.2 units a second.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Speed over radius gives radians a second: 2.2 / 0.38 is about 5.79, or some 332 degrees.
        /// The minus sign turns the wheel clockwise, to match a run to the right. The 0.38 is the
        /// painted radius of 38 pixels at 100 to a unit.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, 0f, -2.2f / 0.38f * Rotation.Rad2Deg * Time.deltaTime));
    }
}
