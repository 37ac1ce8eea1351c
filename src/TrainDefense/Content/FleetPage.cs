/*
 * Registers the painted textures of the fleet page and builds the page's object tree, storing the
 * parts that change later in the fields of a FleetUI component. Register has to run before Build,
 * because Build loads the star burst frames by the names Register gave them; the car, card, arrow
 * and star pictures come from MenuArt and must be registered by then too. Build starts the page
 * closed and lays it out from the carousel at the top to the upgrade button and the tip. The
 * private builders make repeated pieces such as arrows and star rows, and the painters draw into
 * the textures.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;
using static TrainDefense.Content.MenuKit;

namespace TrainDefense.Content;

/// <summary>The fleet page: the two front cars with their stars, values, steps and the upgrade.</summary>
internal static class FleetPage
{
    /// <summary>
    /// Shared by Register and Build so that the frames registered and the frames loaded agree. It
    /// must stay at 2 or more, because Register divides by StarFrames - 1.
    /// </summary>
    private const int StarFrames = 6;

    /// <summary>
    /// Gives the name for both registering and loading a frame, so frame 0 is "Art/UI/StarBurst/0"
    /// in both places.
    /// </summary>
    private static string StarFrame(int f) => "Art/UI/StarBurst/" + f.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Five colours for ten steps. Register wraps its index with % 5, so a change in the length of
    /// this list needs the same change there.
    /// </summary>
    private static readonly string[] StepLooks = ["#E5413A", "#F2A541", "#6CC36C", "#59C3E8", "#B08CFF"];

    public static void Register()
    {
        for (var i = 1; i <= 10; i++)
        {
            // Step 1 takes index 0, step 5 index 4, and step 6 starts again at 0, so steps 1 and 6
            // share a colour and differ by the number painted on them.
            var look = Color.FromHex(StepLooks[(i - 1) % 5]);
            // A for loop has one i for all its closures. Without this copy, a painter run after
            // the loop would see 11.
            var n = i;
            Resources.RegisterTexture("Art/FrontUp/" + i.ToString(CultureInfo.InvariantCulture), 96, 96, p => PaintStep(p, look, n));
        }

        for (var f = 0; f < StarFrames; f++)
        {
            // Runs evenly from 0 to 1: frames 0 to 5 get 0, 0.2, 0.4, 0.6, 0.8 and 1. The cast
            // keeps the division from being done in integers, which would give 0 for all but the
            // last frame.
            var t = f / (float)(StarFrames - 1);
            Resources.RegisterTexture(StarFrame(f), 128, 128, p => PaintBurst(p, t));
        }

        // The two shards use the same red and blue as the bodies of the Steam and Volt cars in
        // MenuArt.
        Resources.RegisterTexture("Art/火车部件/huoche_tou_001", 64, 64, p => PaintShard(p, Color.FromHex("#C8423B")));
        Resources.RegisterTexture("Art/火车部件/huoche_tou_002", 64, 64, p => PaintShard(p, Color.FromHex("#2F7F9E")));
    }

    public static FleetUI Build(RectTransform pages)
    {
        var (page, _) = Page(pages, "Fleet", open: false);
        Ui.Image(Ui.Fill(page, "Back"), Color.FromHex("#14213D"));
        var fleet = page.gameObject.AddComponent<FleetUI>();
        fleet.Title = Ui.Label(Ui.Rect(page, "Title", Mid, new Vector2(0, 720), new Vector2(800, 90)), "", 64);

        var view = Ui.Rect(page, "Carousel", Mid, new Vector2(0, 420), new Vector2(1080, 400));
        // The content is one cell wide. With a cell of 440 and a gap of 300, the cars stand 740
        // apart, so with one car in the middle the other's 300-wide picture starts 590 from the
        // centre, outside the view's half width of 540.
        var content = Ui.Rect(view, "Content", Mid, Vector2.Zero, new Vector2(440, 360));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(440, 360);
        grid.spacing = new Vector2(300, 0);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Matches the two cars and keeps them in one row; a third car would wrap to a second row
        // unless this grows as well.
        grid.constraintCount = 2;
        foreach (var (id, art) in new[] { (1, "Art/FrontCar/Steam"), (2, "Art/FrontCar/Volt") })
        {
            var card = Ui.Rect(content, "Car" + id.ToString(CultureInfo.InvariantCulture), Mid, Vector2.Zero, new Vector2(440, 360));
            var image = Ui.Rect(card, "Image", Mid, Vector2.Zero, new Vector2(300, 360));
            Ui.Image(image, Color.white, Resources.LoadSprite(art));
            // A white veil that fills the car's picture and is a child of it, so it moves with the
            // car. It starts switched off.
            var blink = Ui.Fill(image, "Blink");
            Ui.Image(blink, Color.white.WithAlpha(0.7f));
            blink.gameObject.SetActive(false);
        }

        fleet.content = content;
        // Hangs under the view and not under the content, so it stays put as a fixed mark when the
        // content slides.
        fleet.center = Ui.Rect(view, "Center", Mid, Vector2.Zero, new Vector2(10, 10));
        fleet.Left = Arrow(page, -1);
        fleet.Right = Arrow(page, 1);

        // Stars: the grey row, the stars now over it.
        var stars = Ui.Rect(page, "Stars", Mid, new Vector2(0, 170), new Vector2(600, 90));
        // Both rows use size 80 under the same parent, so their stars coincide. The grey row is
        // made first to lie beneath the coloured one.
        fleet.GrayStars = StarRow(stars, "GrayStars", Color.FromHex("#4A4D55"), 80).gameObject;
        fleet.CurStar = StarRow(stars, "CurStar", Ui.Accent, 80);

        // This group and AllUpgradedGroup below have the same place and size and would overlap if
        // both were shown, which is why the page starts with this one active and the other
        // switched off.
        var progress = Ui.Rect(page, "InProgressGroup", Mid, new Vector2(0, 10), new Vector2(1000, 200));
        fleet.InProgressGroup = progress.gameObject;
        fleet.NextStar = StarRow(Ui.Rect(progress, "Next", Mid, new Vector2(230, 70), new Vector2(300, 50)), "NextStar", Ui.Accent, 44);
        Ui.Label(Ui.Rect(progress, "NextLabel", Mid, new Vector2(-180, 70), new Vector2(400, 50)), "Next star", 34, TextAnchor.MiddleRight);
        (fleet.TxtDmg1, fleet.TxtDmg2) = Compare(progress, "DMG", 0);
        (fleet.TxtSpd1, fleet.TxtSpd2) = Compare(progress, "SPD", -70);

        var done = Ui.Rect(page, "AllUpgradedGroup", Mid, new Vector2(0, 10), new Vector2(1000, 200));
        fleet.AllUpgradedGroup = done.gameObject;
        Ui.Label(Ui.Rect(done, "Max", Mid, new Vector2(0, 70), new Vector2(600, 50)), "All stars", 40, color: Ui.Accent);
        Final(done, "DMG", 0);
        Final(done, "SPD", -70);
        done.gameObject.SetActive(false);

        var buffs = new Button[5];
        for (var k = 0; k < 5; k++)
        {
            // Centres five buttons on the page: x is -300, -150, 0, 150 and 300, and a width of
            // 120 leaves gaps of 30.
            buffs[k] = Button(page, "Buff" + k.ToString(CultureInfo.InvariantCulture), Mid, new Vector2((k - 2) * 150, -175), new Vector2(120, 120), Color.white, null);
        }

        fleet.Buff = buffs;

        var chip = Ui.Rect(page, "ChipPanel", Mid, new Vector2(0, -370), new Vector2(960, 200));
        Ui.Image(chip, Ui.Panel, Resources.LoadSprite(MenuArt.Card));
        fleet.Chip = Ui.Image(Ui.Rect(chip, "Chip", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(140, 140)), Color.white);
        // Measured from the panel's top left corner: centred at 540 and 700 wide, the text runs
        // from 190 to 890. The chip picture ends at 170, so the two stay 20 apart inside the
        // 960-wide panel.
        fleet.ChipTitle = Ui.Label(Ui.Rect(chip, "ChipTitle", new Vector2(0f, 1f), new Vector2(540, -40), new Vector2(700, 60)), "", 44, TextAnchor.MiddleLeft, Ui.Accent);
        fleet.ChipDescr = Ui.Label(Ui.Rect(chip, "ChipDescr", new Vector2(0f, 1f), new Vector2(540, -120), new Vector2(700, 100)), "", 32, TextAnchor.UpperLeft);
        fleet.ChipDescr.supportRichText = true;
        fleet.ChipDescr.horizontalOverflow = HorizontalWrapMode.Wrap;

        var price = Ui.Rect(page, "Price", Mid, new Vector2(0, -545), new Vector2(400, 80));
        fleet.BuyIcon = Ui.Image(Ui.Rect(price, "BuyIcon", Mid, new Vector2(-150, 0), new Vector2(64, 64)), Color.white);
        // Sits directly on the page, not under Price, so moving or hiding Price leaves it where it
        // is; the shared height of -545 has to be kept in step by hand.
        fleet.BuyTitle = Ui.Label(Ui.Rect(page, "BuyTitle", Mid, new Vector2(40, -545), new Vector2(260, 80)), "", 48, TextAnchor.MiddleLeft);
        fleet.BuyTitle.supportRichText = true;
        fleet.UpBtn = Button(page, "UpBtn", Mid, new Vector2(0, -650), new Vector2(480, 140), ButtonGreen, "UPGRADE", 60);

        // Has the same centre as the carousel and is created after it, so the burst shows over the
        // car in the middle.
        var effect = Ui.Rect(page, "StarEffect", Mid, new Vector2(0, 420), new Vector2(360, 360));
        Ui.Image(effect, Color.white);
        var burst = effect.gameObject.AddComponent<UI.Animators.SequenceAnimationNoTimescaleUI>();
        burst.loop = false;
        burst.duration = 0.5f;
        for (var f = 0; f < StarFrames; f++)
        {
            // Frames are added in rising order, which is what makes the star grow and not shrink.
            // The ! merely silences the compiler's null warning; the frames exist because Register
            // ran earlier.
            burst.SequenceAnimationResource.Add(Resources.LoadSprite(StarFrame(f))!);
        }

        effect.gameObject.SetActive(false);
        fleet.StarEffect = effect.gameObject;

        // Shares its centre with the chip panel and is made after it, so it covers the middle of
        // that panel when shown.
        var tipRect = Ui.Rect(page, "FleetUITip", Mid, new Vector2(0, -370), new Vector2(900, 240));
        var tip = tipRect.gameObject.AddComponent<FleetUITip>();
        tip.Back = Ui.Image(tipRect, Color.FromHex("#0B0F16"), Resources.LoadSprite(MenuArt.Card), raycastTarget: true);
        // Shifted 40 to the left to clear the close button: the text ends at 340 from the centre,
        // and the button starts at 360.
        tip.text = Ui.Label(Ui.Rect(tipRect, "Text", Mid, new Vector2(-40, 0), new Vector2(760, 200)), "", 36);
        tip.text.horizontalOverflow = HorizontalWrapMode.Wrap;
        tip.text.supportRichText = true;
        tip.close = Button(tipRect, "Close", new Vector2(1f, 1f), new Vector2(-50, -50), new Vector2(80, 80), ButtonGrey, "X", 44);
        fleet.fleetUITip = tip;
        return fleet;
    }

    /// <summary>
    /// The side is -1 for left or 1 for right; it sets the name, the sign of the x offset and the
    /// mirroring. The caption is null because a picture takes its place.
    /// </summary>
    private static Button Arrow(RectTransform page, int side)
    {
        var button = Button(page, side < 0 ? "Left" : "Right", Mid, new Vector2(side * 460, 420), new Vector2(130, 180), Dim, null);
        var icon = Ui.Rect(button.transform, "Icon", Mid, Vector2.Zero, new Vector2(60, 80));
        Ui.Image(icon, Color.white, Resources.LoadSprite(MenuArt.Arrow));
        // The arrow texture points left, so the right button mirrors it with a negative x scale
        // instead of needing a second texture.
        if (side > 0)
        {
            icon.localScale = new Vector3(-1, 1, 1);
        }

        return button;
    }

    /// <summary>
    /// Lays out five stars round the middle of the parent with gaps of 12. Size 80 gives centres 92
    /// apart and a row 448 wide; size 44 gives 56 and 268, which fits the 300-wide parent used for
    /// the next star.
    /// </summary>
    private static RectTransform StarRow(RectTransform parent, string name, Color color, float size)
    {
        var row = Ui.Fill(parent, name);
        for (var i = 0; i < 5; i++)
        {
            Ui.Image(Ui.Rect(row, "Star" + i.ToString(CultureInfo.InvariantCulture), Mid, new Vector2((i - 2) * (size + 12), 0), new Vector2(size, size)), color, Resources.LoadSprite(MenuArt.Star));
        }

        return row;
    }

    /// <summary>
    /// Builds one "now &gt; next" line and returns the two empty value labels for the caller to
    /// keep; the name and the "&gt;" stay fixed.
    /// </summary>
    private static (Text Now, Text Next) Compare(RectTransform group, string what, float y)
    {
        Ui.Label(Ui.Rect(group, what, Mid, new Vector2(-300, y), new Vector2(200, 60)), what, 44, TextAnchor.MiddleLeft, Ui.Accent);
        var now = Ui.Label(Ui.Rect(group, what + "Now", Mid, new Vector2(-60, y), new Vector2(200, 60)), "", 44);
        Ui.Label(Ui.Rect(group, what + "To", Mid, new Vector2(80, y), new Vector2(80, 60)), ">", 44);
        var next = Ui.Label(Ui.Rect(group, what + "Next", Mid, new Vector2(220, y), new Vector2(200, 60)), "", 44, color: Color.FromHex("#72FB69"));
        return (now, next);
    }

    /// <summary>
    /// Puts the name and value under a row object of their own, named after the stat, unlike
    /// Compare, which puts its labels straight into the group.
    /// </summary>
    private static void Final(RectTransform group, string what, float y)
    {
        var row = Ui.Rect(group, what, Mid, new Vector2(0, y), new Vector2(600, 60));
        Ui.Label(Ui.Rect(row, "Name", Mid, new Vector2(-120, 0), new Vector2(200, 60)), what, 44, TextAnchor.MiddleLeft, Ui.Accent);
        Ui.Label(Ui.Rect(row, "Value", Mid, new Vector2(100, 0), new Vector2(200, 60)), "", 44);
    }

    private static void PaintStep(IPainter p, Color color, int n)
    {
        p.FillRoundedRect(0, 0, 96, 96, 18, Color.FromHex("#1F2633"));
        p.FillRoundedRect(6, 6, 84, 84, 14, color);
        // The two digits of 10 get a smaller size so that they fit the tile from the same left
        // edge.
        p.Text(n.ToString(CultureInfo.InvariantCulture), n >= 10 ? 22 : 34, 22, 48, Color.FromHex("#1F2633"));
    }

    // A star that grows and fades out, with sparks flying off it.
    private static void PaintBurst(IPainter p, float t)
    {
        // Falls from 1 to 0.2, so the last frame is faint but still visible.
        var a = 1f - (t * 0.8f);
        var star = Ui.Accent.WithAlpha(a);
        // Grows from 20 to 60, which keeps the points inside the 64 pixels between the centre and
        // the edge.
        var r = 20f + (40f * t);
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var rr = i % 2 == 0 ? r : r * 0.42f;
            // Starts at the top and moves 36 degrees a point; even points lie on the outer radius,
            // odd ones on the inner.
            var ang = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            pts[i] = new Vector2(64 + (rr * MathF.Cos(ang)), 64 + (rr * MathF.Sin(ang)));
        }

        p.FillPolygon(pts, star);
        for (var i = 0; i < 8; i++)
        {
            var ang = i * MathF.PI / 4f;
            // Sparks move out from 30 to 60 while their radius shrinks from 6 to 1, so in the last
            // frame they reach 61 and are not cut off at the edge.
            var d = 30f + (30f * t);
            p.FillCircle(64 + (d * MathF.Cos(ang)), 64 + (d * MathF.Sin(ang)), 5f * (1f - t) + 1f, Color.white.WithAlpha(a));
        }
    }

    private static void PaintShard(IPainter p, Color color)
    {
        p.FillPolygon([new Vector2(32, 4), new Vector2(58, 24), new Vector2(46, 60), new Vector2(16, 58), new Vector2(6, 22)], color);
        // A see-through white facet over the upper part of the shard, tinted by the colour below
        // it.
        p.FillPolygon([new Vector2(32, 12), new Vector2(46, 26), new Vector2(32, 40), new Vector2(20, 26)], Color.white.WithAlpha(0.4f));
    }
}
