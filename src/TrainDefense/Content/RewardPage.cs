/*
 * Builds the reward window's object tree in code and hands its parts to a LevelRew component,
 * which is left to fill and run it. Register has to come first: it paints the frames of the
 * hopping chest and registers the chest template, which Build then loads by the same key into
 * rew.Obj. Build makes one panel under the menu and returns its component, while BuildChest makes
 * the prototype for a single chest in the strip. PaintJump draws the textures that BuildChest
 * loads, and JumpFrame gives both sides the same paths.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;
using TrainDefense.UI.Animators;
using static TrainDefense.Content.MenuKit;

namespace TrainDefense.Content;

/// <summary>The level-reward track: a panel over the menu with a strip of chests, opened from the home page.</summary>
internal static class RewardPage
{
    public const string ChestTemplate = "UI/ChestBox";
    private const int JumpFrames = 6;
    private static readonly Vector2 ChestSize = new(220, 360);

    private static string JumpFrame(int f) => "Art/UI/ChestJump/" + f.ToString(CultureInfo.InvariantCulture);

    public static void Register()
    {
        for (var f = 0; f < JumpFrames; f++)
        {
            // Samples half a sine wave, so the lifts are 0, 9, 15.6, 18, 15.6 and 9, and going
            // back to frame 0 lands the chest. The local is declared inside the loop so that the
            // painters capture separate values, even if they run later; capturing f would share
            // one variable among them.
            var lift = MathF.Abs(MathF.Sin(f * MathF.PI / JumpFrames)) * 18f;
            Resources.RegisterTexture(JumpFrame(f), 140, 140, p => PaintJump(p, lift));
        }

        Resources.RegisterTemplate(ChestTemplate, BuildChest);
    }

    /// <summary>The panel, hidden until the home page's chest button opens it.</summary>
    public static LevelRew Build(RectTransform menu)
    {
        var panel = Ui.Fill(menu, "LevelRew");
        Ui.Image(panel, Dim, raycastTarget: true);
        var rew = panel.gameObject.AddComponent<LevelRew>();
        var window = Ui.Rect(panel, "Window", Mid, new Vector2(0, 80), new Vector2(1020, 900));
        Ui.Image(window, Color.FromHex("#1F2633"), Resources.LoadSprite(MenuArt.Card), raycastTarget: true);
        Ui.Label(Ui.Rect(window, "Title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(800, 90)), "Level rewards", 60, color: Ui.Accent);
        rew.closePanel = Button(window, "Close", new Vector2(1f, 1f), new Vector2(-70, -70), new Vector2(100, 100), ButtonGrey, "X", 52);

        // Measured from the window's centre, the strip covers -150 to 270, the hint -260 to -200
        // and the reward box -415 to -265, so the three don't overlap above the window's bottom
        // edge at -450.
        var strip = Ui.Rect(window, "Strip", Mid, new Vector2(0, 60), new Vector2(960, 420));
        Ui.Image(strip, Color.FromHex("#14213D"), raycastTarget: true);
        var scroll = strip.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = Ui.Rect(strip, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ChestSize.X, ChestSize.Y));
        // With pivot and anchor both at the left, the fitter widens the content to the right and
        // the first chest stays at the strip's start.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = new Vector2(0, 0);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 30;
        row.padding = new RectOffset(30, 30, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        // With control and expansion off, the chests keep their 220 × 360 and the row adds up
        // their widths: three need 60 + 660 + 60 = 780 and fit the 960 strip, four need 1030 and
        // scroll.
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        rew.Content = content;
        rew.Obj = Resources.LoadTemplate(ChestTemplate);
        Ui.Label(Ui.Rect(window, "Hint", Mid, new Vector2(0, -230), new Vector2(900, 60)), "Pass a level to open its chest.", 38);

        // The reward shown after a claim, with its button that sends the diamond to the top bar.
        var reward = Ui.Rect(window, "Reward", Mid, new Vector2(0, -340), new Vector2(520, 150));
        Ui.Image(reward, Color.FromHex("#0B0F16"), Resources.LoadSprite(MenuArt.Card));
        Ui.Image(Ui.Rect(reward, "Icon", Mid, new Vector2(-170, 0), new Vector2(80, 80)), Color.white, Resources.LoadSprite(MenuArt.Diamond));
        rew.ShowUI_Text = Ui.Label(Ui.Rect(reward, "Amount", Mid, new Vector2(-40, 0), new Vector2(160, 90)), "", 60);
        rew.CloseBtn = Button(reward, "Collect", Mid, new Vector2(150, 0), new Vector2(180, 100), ButtonGreen, "OK", 48);
        reward.gameObject.SetActive(false);

        // At 510 above the centre, the diamond sits 60 over the window's top edge, which is at
        // 450.
        var dia = Ui.Rect(window, "DiaImg", Mid, new Vector2(0, 510), new Vector2(80, 80));
        rew.DiaImg = Ui.Image(dia, Color.white, Resources.LoadSprite(MenuArt.Diamond));
        dia.gameObject.SetActive(false);

        var claimed = Ui.Rect(window, "Claimed", Mid, Vector2.Zero, new Vector2(200, 70));
        Ui.Image(claimed, Ui.Accent, Resources.LoadSprite(MenuArt.Card), raycastTarget: true);
        Ui.Label(Ui.Fill(claimed, "Text"), "Claimed", 38, color: Color.FromHex("#1F2633"));
        rew.Claimed = claimed;
        rew.ClaimedBtn = claimed.gameObject.AddComponent<Button>();
        claimed.gameObject.SetActive(false);

        var tip = Ui.Rect(window, "ShowRewUI", Mid, Vector2.Zero, new Vector2(220, 90));
        Ui.Image(tip, Color.FromHex("#0B0F16"), Resources.LoadSprite(MenuArt.Card), raycastTarget: true);
        Ui.Image(Ui.Rect(tip, "Icon", Mid, new Vector2(-60, 0), new Vector2(56, 56)), Color.white, Resources.LoadSprite(MenuArt.Diamond));
        rew.text = Ui.Label(Ui.Rect(tip, "Text", Mid, new Vector2(30, 0), new Vector2(120, 70)), "", 44);
        rew.ShowRewUI = tip;
        // Despite its name, mask is a button on the tip's own 220 × 90 area, not a cover over the
        // window.
        rew.mask = tip.gameObject.AddComponent<Button>();
        tip.gameObject.SetActive(false);

        panel.gameObject.SetActive(false);
        return rew;
    }

    // Children by number: 0 caption, 1 closed box (the tip's anchor), 2 opened box (the mark's
    // anchor), 3 jumping box, 4 connector to the next chest, 5 claim effect.
    private static GameObject BuildChest()
    {
        // The order of the Ui.Rect calls below sets the child numbers listed above, so a new child
        // belongs after ProgressSign.
        var root = Ui.Rect(null!, "ChestBox", Mid, Vector2.Zero, ChestSize);
        // Invisible, but it makes the full 220 × 360 area a click target for the Button added to
        // the root below.
        Ui.Image(root, Color.clear, raycastTarget: true);
        var box = root.gameObject.AddComponent<ChestBox>();
        box.Box1_Text = Ui.Label(Ui.Rect(root, "Caption", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(200, 60)), "", 44);
        box.Box1 = Ui.Image(Ui.Rect(root, "Box1", Mid, new Vector2(0, 30), new Vector2(160, 134)), Color.white, Resources.LoadSprite(MenuArt.Chest));
        box.Box2 = Ui.Image(Ui.Rect(root, "Box2", Mid, new Vector2(0, 30), new Vector2(160, 134)), Color.white, Resources.LoadSprite(MenuArt.ChestOpen));
        var jump = Ui.Rect(root, "JumpBox", Mid, new Vector2(0, 40), new Vector2(180, 180));
        Ui.Image(jump, Color.white, Resources.LoadSprite(JumpFrame(0)));
        var jumping = jump.gameObject.AddComponent<SequenceAnimationNoTimescaleUI>();
        jumping.duration = 0.7f;
        for (var f = 0; f < JumpFrames; f++)
        {
            jumping.SequenceAnimationResource.Add(Resources.LoadSprite(JumpFrame(f))!);
        }

        box.JumpBox = jump;
        // Centred 15 beyond the right edge and 30 wide, the link fills the gap of 30 that Build's
        // row leaves between chests; change one with the other.
        var link = Ui.Rect(root, "Link", new Vector2(1f, 0.5f), new Vector2(15, 30), new Vector2(30, 12));
        Ui.Image(link, Ui.Accent);
        var sign = Ui.Rect(root, "ProgressSign", Mid, new Vector2(0, 40), new Vector2(240, 240));
        Ui.Image(sign, Color.white);
        var burst = sign.gameObject.AddComponent<SequenceAnimationNoTimescaleUI>();
        burst.loop = false;
        burst.duration = 0.6f;
        for (var f = 0; f < 6; f++)
        {
            burst.SequenceAnimationResource.Add(Resources.LoadSprite("Art/UI/StarBurst/" + f.ToString(CultureInfo.InvariantCulture))!);
        }

        box.ProgressSign = sign;
        box.button = root.gameObject.AddComponent<Button>();
        // Returned inactive, unlike the templates in SettingContent and SkillContent, so a chest
        // made from it has to be activated.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static void PaintJump(IPainter p, float lift)
    {
        // A glowing chest that hops.
        p.FillCircle(70, 70, 60, Color.FromHex("#F2C14E").WithAlpha(0.35f));
        // Lifting subtracts because y grows downward: the body's bottom is at 120 at rest and 102
        // at the peak, and the lid's top goes from 42 to 24, still inside the 140 texture.
        var y = 28 - lift;
        var wood = Color.FromHex("#9C5B2E");
        var band = Color.FromHex("#F2C14E");
        p.FillRoundedRect(20, y + 40, 100, 52, 8, wood);
        p.FillRect(20, y + 56, 100, 8, band);
        p.FillRoundedRect(20, y + 14, 100, 36, 14, wood);
        p.FillRect(20, y + 36, 100, 8, band);
        p.FillRect(62, y + 40, 16, 22, band);
        // The shadow stays at y 128 and narrows as the chest rises: half-width 40 on the ground,
        // 25.6 at lift 18.
        p.FillEllipse(70, 128, 40 - (lift * 0.8f), 6, Color.black.WithAlpha(0.3f));
    }
}
