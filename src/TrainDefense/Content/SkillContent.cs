/*
 * Registers the art and templates for the card choice and builds the panel that holds the cards.
 * Register goes first, because both card builders load sprites from CardArt; it also registers art
 * for three other classes. BuildGunCard and BuildUpgradeCard start from CardRoot and take their
 * description label from Describe, and differ in the parts between. BuildPanel leaves SkillParent
 * empty: it makes the row, and cards made from the templates have to be added to it later.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI.Skill;

namespace TrainDefense.Content;

/// <summary>The three-card choice: its panel in the battle's interface and the two card templates.</summary>
internal static class SkillContent
{
    public const string UpgradablePath = "UI/Skill/Upgradable";
    public const string AdvancedPath = "UI/Skill/Advanced";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly int UiLayer = Layers.NameToLayer("UI");

    public static void Register()
    {
        CardArt.Register();
        OverContent.RegisterArt();
        AccelerateContent.RegisterArt();
        BattleUi.RegisterArt();
        Resources.RegisterTemplate(UpgradablePath, BuildGunCard);
        Resources.RegisterTemplate(AdvancedPath, BuildUpgradeCard);
    }

    /// <summary>The panel over the battle, hidden until an offer: a dimmed screen, the title, the cards' row and the reroll button.</summary>
    public static SkillUI BuildPanel(RectTransform gameUi)
    {
        var panel = Ui.Fill(gameUi, "SkillUI");
        Ui.Image(panel, new Color(0.02f, 0.03f, 0.06f, 0.72f), raycastTarget: true);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var skill = panel.gameObject.AddComponent<SkillUI>();
        skill._canvasGroup = group;

        Ui.Label(Ui.Rect(panel, "Title", Centre, new Vector2(0, 400), new Vector2(900, 90)), "Choose a card", 64, TextAnchor.MiddleCenter, Ui.Accent);

        var cards = Ui.Rect(panel, "Cards", Centre, new Vector2(0, 40), new Vector2(1060, CardArt.CardHeight));
        // A second group over just the row, so the cards can be faded or blocked while the title
        // and the reroll button stay as they are.
        skill.skillGroup = cards.gameObject.AddComponent<CanvasGroup>();
        skill.SkillParent = Ui.Rect(cards, "SkillParent", Centre, Vector2.Zero, new Vector2(1060, CardArt.CardHeight));

        var reroll = Ui.Rect(panel, "Reroll", Centre, new Vector2(0, -330), new Vector2(360, 100));
        Ui.Image(reroll, Color.FromHex("#3B5A8C"), raycastTarget: true);
        Ui.Label(Ui.Fill(reroll, "Label"), string.Format(System.Globalization.CultureInfo.InvariantCulture, SkillUI.RerollFormat, 2, 2), 44);
        skill.btn = reroll.gameObject.AddComponent<Button>();

        // Comes after the group is attached and the children are built, and hides them together
        // through it.
        UI_Hide(group);
        return skill;
    }

    private static void UI_Hide(CanvasGroup group) => TrainDefense.ToolKitUtility.UIObject.UIUtility.OpenOrCloseUI(group, false);

    private static GameObject BuildGunCard()
    {
        var root = CardRoot("Upgradable");
        var card = root.gameObject.AddComponent<UpgradableUI>();
        // Here name is a field of the card that holds its title label, not the object's name,
        // which CardRoot sets.
        card.name = Ui.Label(Ui.Rect(root, "Name", Centre, new Vector2(0, 214), new Vector2(300, 60)), "", 42);
        card.uiTexture = Ui.Image(Ui.Rect(root, "Icon", Centre, new Vector2(0, 60), new Vector2(CardArt.IconSize, CardArt.IconSize)), Color.white);

        var level = Ui.Rect(root, "Level", Centre, new Vector2(0, -56), new Vector2(140, 48));
        Ui.Image(Ui.Rect(level, "Star", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(44, 44)), Color.white, Resources.LoadSprite(CardArt.Star));
        card.lv = Ui.Label(Ui.Rect(level, "Lv", new Vector2(0f, 0.5f), new Vector2(96, 0), new Vector2(80, 48)), "1", 40, TextAnchor.MiddleLeft);
        card._text = Describe(root);
        return root.gameObject;
    }

    private static GameObject BuildUpgradeCard()
    {
        var root = CardRoot("Advanced");
        var card = root.gameObject.AddComponent<AdvancedUI>();
        card.name = Ui.Label(Ui.Rect(root, "Name", Centre, new Vector2(0, 214), new Vector2(300, 60)), "", 38);

        var stars = Ui.Rect(root, "Stars", Centre, new Vector2(0, 160), new Vector2(160, 44));
        for (var i = 0; i < 3; i++)
        {
            // Offsets of -46, 0 and 46 leave 4 between stars 42 wide, and the child order runs
            // left to right.
            Ui.Image(Ui.Rect(stars, "Star" + i, Centre, new Vector2((i - 1) * 46, 0), new Vector2(42, 42)), Color.white, Resources.LoadSprite(CardArt.Star));
        }

        card.starParent = stars;
        card._image = Ui.Image(Ui.Rect(root, "Image", Centre, new Vector2(0, 40), new Vector2(CardArt.BadgeSize, CardArt.BadgeSize)), Color.white);
        card.skillParentImage = Ui.Image(Ui.Rect(root, "Gun", Centre, new Vector2(-112, 104), new Vector2(78, 78)), Color.white);
        card._text = Describe(root);

        // The pips in one centred row: the card sets the row's length to its uses.
        var pips = Ui.Rect(root, "UpCount", Centre, new Vector2(0, -72), new Vector2(240, 34));
        // The grid places the pips, so their own zero positions don't matter. A row of n takes 32n
        // + 12(n - 1): three pips need 120 and five 208 of the 240 width, while six would need
        // 252.
        var grid = pips.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(32, 32);
        grid.spacing = new Vector2(12, 12);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // As many columns as pips are made below, so they don't wrap to a second row.
        grid.constraintCount = AdvancedUI.MaxPips;
        grid.childAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < AdvancedUI.MaxPips; i++)
        {
            Ui.Image(Ui.Rect(pips, "Pip" + i, Centre, Vector2.Zero, new Vector2(32, 32)), Color.white, Resources.LoadSprite(CardArt.Pip));
        }

        card.upCountParent = pips;
        return root.gameObject;
    }

    private static RectTransform CardRoot(string name)
    {
        // Needs a RectTransform for the cast below, and the interface layer because that is the
        // one the interface camera in Scenes draws.
        var go = new GameObject(name, typeof(RectTransform)) { layer = UiLayer };
        var root = (RectTransform)go.transform;
        root.anchorMin = Centre;
        root.anchorMax = Centre;
        root.pivot = Centre;
        // With both anchors at one point, sizeDelta is the card's actual size.
        root.sizeDelta = new Vector2(CardArt.CardWidth, CardArt.CardHeight);
        Ui.Image(root, Color.white, raycastTarget: true);
        // Neither this group nor the button is stored in a field here, so code that needs them has
        // to look for them on the card's root.
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Button>();
        return root;
    }

    private static Text Describe(RectTransform root)
    {
        var text = Ui.Label(Ui.Rect(root, "Describe", Centre, new Vector2(0, -176), new Vector2(290, 150)), "", 28);
        text.lineSpacing = 1.15f;
        // Breaks long descriptions at the label's width of 290 instead of letting them run on in
        // one line.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}
