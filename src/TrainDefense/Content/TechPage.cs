/*
 * Builds the technology page in code and hands the finished pieces to TechnologyUI and TipUI
 * through their fields. Register supplies the textures, a coloured and a grey picture for each
 * icon type plus one for level nodes. Build lays out the headings, a vertical scroll view and the
 * purchase tip, and returns the TechnologyUI. Column makes the three roots, which start empty, and
 * Node makes the templates for what goes in them. NodeStep ties the column spacing, the link
 * length and the scroll height together.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;
using static TrainDefense.Content.MenuKit;

namespace TrainDefense.Content;

/// <summary>The technology page: three columns of nodes in a scroll view, and the purchase tip.</summary>
internal static class TechPage
{
    /// <summary>
    /// Distance from the top of one node to the top of the next: the 130 of the node's height plus
    /// a gap of 60. It has to stay above NodeSize.Y, or the layout spacing turns negative and nodes
    /// overlap.
    /// </summary>
    public const float NodeStep = 190f;
    private static readonly Vector2 NodeSize = new(200, 130);
    private static readonly Color Lit = Color.FromHex("#3B6FB6");
    private static readonly Color Unlit = Color.FromHex("#4A4D55");

    /// <summary>
    /// The disc colour for each type. The glyph on it comes from the switch in PaintIcon, so a new
    /// type without a case there gets the default rings, as 13 does.
    /// </summary>
    private static readonly (int Type, string Look)[] Icons =
    [
        (1, "#E5413A"), (2, "#59C3E8"), (3, "#6CC36C"), (4, "#F2C14E"), (11, "#F2A541"), (12, "#B08CFF"), (13, "#FF7FB0"),
    ];

    public static void Register()
    {
        foreach (var (type, look) in Icons)
        {
            // The path comes from TechnologyUI, so both sides agree on the name. The grey picture
            // is the same path with "b" added, and differs only in its disc colour.
            var path = TechnologyUI.TypeImg(type);
            Resources.RegisterTexture(path, 80, 80, p => PaintIcon(p, type, Color.FromHex(look)));
            Resources.RegisterTexture(path + "b", 80, 80, p => PaintIcon(p, type, Color.FromHex("#8A8F99")));
        }

        // The triangle stays inside the disc of radius 36, which itself leaves a margin of 4
        // pixels on the 80 pixel canvas.
        Resources.RegisterTexture(TechnologyUI.LevelNodeIcon, 80, 80, p =>
        {
            p.FillCircle(40, 40, 36, Ui.Accent);
            p.FillPolygon([new Vector2(40, 62), new Vector2(20, 26), new Vector2(60, 26)], Color.FromHex("#2B2D33"));
        });
    }

    public static TechnologyUI Build(RectTransform pages)
    {
        var (page, _) = Page(pages, "Technology", open: false);
        Ui.Image(Ui.Fill(page, "Back"), Color.FromHex("#14213D"));
        var tech = page.gameObject.AddComponent<TechnologyUI>();
        Ui.Label(Ui.Rect(page, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(900, 90)), "Technology", 64);
        // The headings hang on the page, not on the scrolled content, so they stay put while the
        // nodes move. Their offsets, (i - 1) * 340, give -340, 0 and 340 and must match the x
        // values passed to Column below.
        var names = new[] { "Level", "Locomotive", "Turret" };
        for (var i = 0; i < 3; i++)
        {
            Ui.Label(Ui.Rect(page, "Column" + names[i], new Vector2(0.5f, 1f), new Vector2((i - 1) * 340, -300), new Vector2(320, 60)), names[i], 40, color: Ui.Accent);
        }

        var scroll = Ui.Rect(page, "Scroll", Mid, new Vector2(0, -20), new Vector2(1040, 1300));
        // The image is invisible but takes the pointer, so a drag that starts between nodes still
        // lands on the scroll view.
        Ui.Image(scroll, Color.clear, raycastTarget: true);
        var view = scroll.gameObject.AddComponent<ScrollRect>();
        view.horizontal = false;
        // The height is 60 + 10 * 190 = 1960, room for ten nodes: the tenth starts at 30 + 9 * 190
        // = 1740 and ends at 1870. A longer column would run past the content, so raise the 10
        // along with the node count.
        var content = Ui.Rect(scroll, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1040, 60 + (10 * NodeStep)));
        content.pivot = new Vector2(0.5f, 1f);
        // The position is measured from the pivot, so it is set again after the pivot moves to the
        // top edge. Zero then puts the top of the content at the top of the view.
        content.anchoredPosition = Vector2.Zero;
        view.content = content;
        tech.Content = content;
        tech.LevelRoot = Column(content, "LevelRoot", -340);
        tech.LocomRoot = Column(content, "LocomRoot", 0);
        tech.CannoRoot = Column(content, "CannoRoot", 340);
        tech.LevelNodePfb = Node("LevelNode", level: true);
        tech.LocomNodePfb = Node("LocomNode", level: false);
        tech.CannoNodePfb = Node("CannoNode", level: false);

        // The tip covers the page: a tap beside its panel closes it.
        var tipRect = Ui.Fill(page, "TechnologyTip");
        Ui.Image(tipRect, Color.clear, raycastTarget: true);
        tipRect.gameObject.AddComponent<Button>();
        var tip = tipRect.gameObject.AddComponent<TipUI>();
        tip.technologyUI = tech;
        // The tip gets the scroll view's own rectangle, the visible 1040 by 1300 window, and not
        // the taller content that moves inside it.
        tip.ClipRect = scroll;
        var panel = Ui.Rect(tipRect, "Content", Mid, Vector2.Zero, new Vector2(520, 300));
        Ui.Image(panel, Color.FromHex("#1F2633"), Resources.LoadSprite(MenuArt.Card), raycastTarget: true);
        // The tip's Content is this small panel, while tech.Content is the scrolled area; the two
        // fields share only a name.
        tip.Content = panel;
        tip.Tip_Text = Ui.Label(Ui.Rect(panel, "Text", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(480, 80)), "", 38);
        tip.Tip_Text.supportRichText = true;
        tip.Count_Coin = Ui.Image(Ui.Rect(panel, "Coin", Mid, new Vector2(-60, -10), new Vector2(56, 56)), Color.white, Resources.LoadSprite(MenuArt.Gold));
        tip.Count_Text = Ui.Label(Ui.Rect(panel, "Price", Mid, new Vector2(50, -10), new Vector2(160, 60)), "", 42, TextAnchor.MiddleLeft);
        var group = Ui.Rect(panel, "Button_Group", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(300, 90));
        tip.Button_Group = group.gameObject;
        tip.SureBtn = Button(group, "Buy", Mid, Vector2.Zero, new Vector2(280, 90), ButtonGreen, "BUY", 46);
        tech.TechnologyTip = tipRect.gameObject;
        return tech;
    }

    private static RectTransform Column(RectTransform content, string name, float x)
    {
        // The height is read from the content, so the content must have its size before any column
        // is made.
        var column = Ui.Rect(content, name, new Vector2(0.5f, 1f), new Vector2(x, 0), new Vector2(220, content.sizeDelta.Y));
        column.pivot = new Vector2(0.5f, 1f);
        column.anchoredPosition = new Vector2(x, 0);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // The layout adds this gap between neighbours: 190 - 130 = 60.
        layout.spacing = NodeStep - NodeSize.Y;
        // The 30 is the top padding, which keeps the first node off the upper edge.
        layout.padding = new RectOffset(0, 0, 30, 0);
        layout.childAlignment = TextAnchor.UpperCenter;
        // With control and expansion both off, the layout only positions the nodes. They keep the
        // size set in Node, and a short column stays packed at the top instead of spreading over
        // the full height.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return column;
    }

    /// <summary>A node template: its link down to the next node, its lit and unlit looks; branch nodes are buttons.</summary>
    private static GameObject Node(string name, bool level)
    {
        var root = Ui.Rect(null!, name, Mid, Vector2.Zero, NodeSize);
        // The link hangs from the node's centre and is one NodeStep long, so it ends at the centre
        // of the next node. It is added before the two looks, which leaves it behind them.
        var link = Ui.Rect(root, "Link", Mid, Vector2.Zero, new Vector2(16, NodeStep));
        link.pivot = new Vector2(0.5f, 1f);
        link.anchoredPosition = Vector2.Zero;
        Ui.Image(Ui.Fill(link, "Normal"), Ui.Accent);
        Ui.Image(Ui.Fill(link, "Gray"), Unlit);

        // Both looks fill the whole node and are left active here. They use the same child names,
        // Icon and Level, so code that fills one can fill the other in the same way.
        var normal = Ui.Fill(root, "Normal");
        Ui.Image(normal, Lit, Resources.LoadSprite(MenuArt.Card));
        var gray = Ui.Fill(root, "Gray");
        Ui.Image(gray, Unlit, Resources.LoadSprite(MenuArt.Card));
        // Icons show once the page gives them their picture.
        Ui.Image(Ui.Rect(normal, "Icon", Mid, level ? new Vector2(-40, 0) : Vector2.Zero, new Vector2(80, 80)), Color.clear);
        Ui.Image(Ui.Rect(gray, "Icon", Mid, level ? new Vector2(-40, 0) : Vector2.Zero, new Vector2(80, 80)), Color.clear);
        if (level)
        {
            Ui.Label(Ui.Rect(normal, "Level", Mid, new Vector2(40, 0), new Vector2(100, 80)), "", 52);
            Ui.Label(Ui.Rect(gray, "Level", Mid, new Vector2(40, 0), new Vector2(100, 80)), "", 52, color: Color.FromHex("#8A8F99"));
        }
        else
        {
            // The marker of the node that can be bought now.
            var arrow = Ui.Rect(normal, "Arrow", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(48, 48));
            Ui.Image(arrow, MenuKit.Red, Resources.LoadSprite(MenuArt.Star));
            // The clear image makes the full 200 by 130 area of a branch node respond to taps,
            // whichever look is showing. Level nodes get neither image nor button.
            Ui.Image(root, Color.clear, raycastTarget: true);
            root.gameObject.AddComponent<Button>();
        }

        // Inactive, so that the template itself is not shown as a stray node.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Expects the 80 by 80 canvas given in Register, since every coordinate is fixed. The glyph
    /// colour is the same for both versions of an icon.
    /// </summary>
    private static void PaintIcon(IPainter p, int type, Color color)
    {
        p.FillCircle(40, 40, 36, color);
        var ink = Color.FromHex("#1F2633");
        switch (type)
        {
            case 1 or 11:
                p.Line(22, 58, 58, 22, 10, ink);
                p.FillPolygon([new Vector2(50, 14), new Vector2(66, 14), new Vector2(66, 30)], ink);
                break;
            case 2:
                p.FillPolygon([new Vector2(18, 24), new Vector2(44, 40), new Vector2(18, 56)], ink);
                p.FillPolygon([new Vector2(40, 24), new Vector2(66, 40), new Vector2(40, 56)], ink);
                break;
            case 3:
                p.FillPolygon([new Vector2(12, 60), new Vector2(34, 24), new Vector2(50, 48), new Vector2(58, 38), new Vector2(70, 60)], ink);
                break;
            case 4:
                p.FillPolygon([new Vector2(40, 14), new Vector2(64, 24), new Vector2(58, 52), new Vector2(40, 66), new Vector2(22, 52), new Vector2(16, 24)], ink);
                break;
            case 12:
                p.FillCircle(40, 40, 22, ink);
                // The hands are drawn in the disc colour, so they look cut out of the dark face
                // and follow the grey version too.
                p.Line(40, 40, 40, 24, 5, color);
                p.Line(40, 40, 52, 46, 5, color);
                break;
            default:
                // Rings come from ever smaller discs, 24, 14 and 6, so the order has to run from
                // large to small.
                p.FillCircle(40, 40, 24, ink);
                p.FillCircle(40, 40, 14, color);
                p.FillCircle(40, 40, 6, ink);
                break;
        }
    }
}
