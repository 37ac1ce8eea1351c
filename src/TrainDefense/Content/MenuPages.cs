/*
 * Builds the menu's object tree in code and hands its parts to the UI components that run it.
 * Register puts the level card template into Resources and calls the other pages' Register
 * methods. Build then creates the home, technology and fleet pages, the tab bar and the reward
 * page, and returns the two page components that Finish needs. Finish comes last, after the caller
 * has added the currency bar, so that the toast lies over it. The class keeps no objects of its
 * own: links between pages live in fields of the components, such as DefendUI.down or SwimTip
 * references.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;
using static TrainDefense.Content.MenuKit;

namespace TrainDefense.Content;

/// <summary>
/// The menu's pages on the 1080 × 1920 reference screen: the home page with its level carousel and
/// car page, the technology and fleet pages, and the tab bar along the bottom.
/// </summary>
internal static class MenuPages
{
    public const string LevelCard = "UI/Level";
    /// <summary>
    /// Shared by the carousel view, the swipe area and the arrows, so that they stay level with
    /// each other when it changes.
    /// </summary>
    private const float CarouselY = -20f;
    /// <summary>
    /// Sizes the card template as well as the grid cells, and the heights of the carousel view and
    /// swipe area derive from it.
    /// </summary>
    private static readonly Vector2 CardSize = new(440, 540);
    private const float CardSpacing = 620f;

    public static void Register()
    {
        MenuArt.Register();
        TechPage.Register();
        FleetPage.Register();
        RewardPage.Register();
        // Passes the method itself, not a finished card; BuildCard makes the object.
        Resources.RegisterTemplate(LevelCard, BuildCard);
        GuidanceContent.Register();
    }

    /// <summary>The pages, then the tab bar over them; <see cref="Finish"/> adds what shows over everything.</summary>
    public static (FleetUI Fleet, TechnologyUI Tech) Build(RectTransform menu)
    {
        // Created before the tab bar because later siblings draw over earlier ones.
        var pages = Ui.Fill(menu, "Pages");
        var tabs = Ui.Rect(menu, "TabBar", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1080, 220));
        Ui.Image(tabs, Ui.Panel, raycastTarget: true);
        var home = BuildHome(pages, tabs);
        var tech = TechPage.Build(pages);
        var fleet = FleetPage.Build(pages);
        var group = tabs.gameObject.AddComponent<ToggleGroup>();
        // The bar is 1080 wide, so centres at -360, 0 and 360 give 356-wide tabs a gap of 4. The
        // page's canvas group goes in through Tab, while the page component is assigned on the
        // returned MenuUI.
        Tab(tabs, group, "Fleet", -360, MenuArt.TabFleet, fleet.GetComponent<CanvasGroup>()!, dot: true).fleetUI = fleet;
        Tab(tabs, group, "Technology", 360, MenuArt.TabTech, tech.GetComponent<CanvasGroup>()!, dot: true).technologyUI = tech;
        // The home page's tab is on at start, its icon up as a press would have put it.
        var defend = Tab(tabs, group, "Defend", 0, MenuArt.TabDefend, home.GetComponent<CanvasGroup>()!, dot: false);
        // Must agree with BuildHome, which creates the home page open.
        defend.toggle!.isOn = true;
        var icon = defend.transform.Find("Icon")!;
        // Tab rests the icon at (1, 1), so this is a lift of 50.
        icon.localPosition = new Vector3(1, 51, 0);
        icon.localScale = new Vector3(1.3f, 1.3f, 1f);
        // Parented to the menu rather than to Pages, and built after the tab bar, so the reward
        // page covers the tabs too.
        var rewards = RewardPage.Build(menu);
        home.chestBtn!.onClick.AddListener(() => rewards.gameObject.SetActive(true));
        menu.gameObject.AddComponent<LoginUI>();
        return (fleet, tech);
    }

    /// <summary>The refusal toast, over the pages and the currency bar.</summary>
    public static void Finish(RectTransform menu, (FleetUI Fleet, TechnologyUI Tech) pages)
    {
        // The toast shows at its holder's middle, above the pages' numbers and buttons.
        var holder = Ui.Rect(menu, "Toasts", MenuKit.Mid, new Vector2(0, 300), Vector2.Zero);
        // One instance serves both pages, so a refusal on either uses the same toast. Its template
        // has to be registered before this runs.
        var toast = EngineObject.Instantiate(Resources.LoadTemplate(ToastContent.SwimTipPath)!, holder).GetComponent<SwimTip>()!;
        pages.Fleet.swimTip = toast;
        pages.Tech.TechnologyTip!.GetComponent<TipUI>()!.swimTip = toast;
    }

    /// <summary>A tab: its face, its icon (which pops up while on), its red dot and its caption.</summary>
    private static MenuUI Tab(RectTransform bar, ToggleGroup group, string name, float x, string icon, CanvasGroup page, bool dot)
    {
        var tab = Ui.Rect(bar, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(356, 216));
        Ui.Image(tab, Color.FromHex("#34425E"), raycastTarget: true);
        var on = Ui.Rect(tab, "On", new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(340, 12));
        var toggle = tab.gameObject.AddComponent<Toggle>();
        // As the toggle's graphic, the accent strip shows while the tab is on and hides when
        // another tab of the group takes over.
        toggle.graphic = Ui.Image(on, Ui.Accent);
        toggle.group = group;
        var iconRect = Ui.Rect(tab, "Icon", MenuKit.Mid, Vector2.Zero, new Vector2(110, 110));
        iconRect.localPosition = new Vector3(1, 1, 0);
        Ui.Image(iconRect, Color.white, Resources.LoadSprite(icon));
        if (dot)
        {
            // A child of the icon, so it rises and grows with it. It starts inactive, and the
            // Defend tab has no such child because it passes dot as false.
            var d = Ui.Rect(iconRect, "Dot", new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(38, 38));
            Ui.Image(d, MenuKit.Red, Resources.LoadSprite(MenuArt.Card));
            d.gameObject.SetActive(false);
        }

        // The name is both the object's name and the visible caption, so renaming a tab changes
        // both.
        Ui.Label(Ui.Rect(tab, "Caption", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(340, 56)), name, 40);
        var menuTab = tab.gameObject.AddComponent<MenuUI>();
        menuTab.toggle = toggle;
        menuTab._canvasGroup = page;
        return menuTab;
    }

    private static GameObject BuildCard()
    {
        // Has no parent because it is a template. It carries no sprite and an empty caption, so an
        // instance shows nothing about its level until those are filled in.
        var card = Ui.Rect(null!, "Level", MenuKit.Mid, Vector2.Zero, CardSize);
        Ui.Image(card, Color.white);
        var name = Ui.Rect(card, "Name", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(400, 90));
        Ui.Image(name, Dim);
        Ui.Label(Ui.Fill(name, "Text"), "", 52);
        return card.gameObject;
    }

    private static DefendUI BuildHome(RectTransform pages, RectTransform tabs)
    {
        // The group is dropped here because Build fetches it again with GetComponent when it makes
        // the tab.
        var (homeRect, _) = Page(pages, "Defend", open: true);
        var home = homeRect.gameObject.AddComponent<DefendUI>();
        home.down = tabs;

        // The header slides up out of view when the car page opens.
        var top = Ui.Rect(homeRect, "Top", new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(1080, 150));
        home.top = top;
        home.headText = Ui.Label(Ui.Rect(top, "Chapter", MenuKit.Mid, Vector2.Zero, new Vector2(700, 110)), "", 68);
        home.SoundBtn = Button(top, "Settings", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(120, 120), ButtonGrey, null, sprite: null);
        Ui.Image(Ui.Rect(home.SoundBtn.transform, "Icon", MenuKit.Mid, Vector2.Zero, new Vector2(88, 88)), Color.white, Resources.LoadSprite(MenuArt.Gear));
        home.chestBtn = Button(top, "Chest", new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(120, 120), ButtonGrey, null);
        Ui.Image(Ui.Rect(home.chestBtn.transform, "Icon", MenuKit.Mid, Vector2.Zero, new Vector2(100, 84)), Color.white, Resources.LoadSprite(MenuArt.Chest));

        // The level and car pages fill the same rectangle and differ in their starting state: this
        // one open, the car page closed.
        var (levelRect, levelGroup) = Page(homeRect, "SelecLevel", open: true);
        home.selecLevel = levelGroup;
        (home.content, home.center) = Carousel(levelRect);
        // Invisible, yet a raycast target, so it catches drags across the full width. The arrows
        // reach from 395 to 525 on each side, inside its half-width of 540; they are built after
        // it so that they lie on top and still receive presses.
        var swipe = Ui.Rect(levelRect, "Swipe", MenuKit.Mid, new Vector2(0, CarouselY), new Vector2(1080, CardSize.Y));
        Ui.Image(swipe, Color.clear, raycastTarget: true);
        swipe.gameObject.AddComponent<Drag>().defendUI = home;
        home.left = Arrow(levelRect, "Left", -1);
        home.right = Arrow(levelRect, "Right", 1);
        home.playGame = Button(levelRect, "Play", MenuKit.Mid, new Vector2(0, -430), new Vector2(520, 170), ButtonGreen, "PLAY", 72);

        // Spans 230 to 270 above the bottom edge, just clear of the 220-high tab bar.
        var version = Ui.Label(Ui.Rect(levelRect, "Version", new Vector2(1f, 0f), new Vector2(-110, 250), new Vector2(200, 40)), "", 26, TextAnchor.MiddleRight, Ui.Ink.WithAlpha(0.6f));
        version.gameObject.AddComponent<VersionText>();

        var (carRect, carGroup) = Page(homeRect, "SelecCar", open: false);
        home.selecCar = carGroup;
        var cars = carRect.gameObject.AddComponent<SelectCarUI>();
        cars.defendUI = home;
        Ui.Label(Ui.Rect(carRect, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(800, 100)), "Choose your engine", 60);
        cars.back = Button(carRect, "Back", new Vector2(0f, 1f), new Vector2(100, -240), new Vector2(120, 120), ButtonGrey, null);
        // The arrow art is used unmirrored, as on the left carousel arrow, so it points back.
        Ui.Image(Ui.Rect(cars.back.transform, "Icon", MenuKit.Mid, new Vector2(-4, 0), new Vector2(54, 72)), Color.white, Resources.LoadSprite(MenuArt.Arrow));
        (cars.content, cars.center) = Carousel(carRect);
        cars.left = Arrow(carRect, "Left", -1);
        cars.right = Arrow(carRect, "Right", 1);
        cars._text = Ui.Label(Ui.Rect(carRect, "Boosted", MenuKit.Mid, new Vector2(0, -335), new Vector2(1000, 70)), "", 44);
        // Lets markup in the assigned string show as formatting instead of as literal tags.
        cars._text.supportRichText = true;
        var slots = Ui.Rect(carRect, "Guns", MenuKit.Mid, new Vector2(0, -490), new Vector2(1000, 190));
        cars.parent = slots;
        for (var i = 0; i < 5; i++)
        {
            // Centres run -392, -196, 0, 196, 392, which leaves 16 between the 180-wide slots and
            // keeps the row inside its 1000-wide parent. The invariant culture keeps the names
            // Slot0 to Slot4 the same on any machine.
            var slot = Ui.Rect(slots, "Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 196, 0), new Vector2(180, 180));
            GunSlotContent.Build(slot);
        }

        cars.playGame = Button(carRect, "Play", MenuKit.Mid, new Vector2(0, -700), new Vector2(520, 170), ButtonGreen, "PLAY", 72);
        return home;
    }

    /// <summary>A carousel: a content the cards stand in, and the centre mark a centred card takes.</summary>
    private static (Transform Content, Transform Center) Carousel(RectTransform page)
    {
        var view = Ui.Rect(page, "Carousel", MenuKit.Mid, new Vector2(0, CarouselY), new Vector2(1080, CardSize.Y + 40));
        var content = Ui.Rect(view, "Content", MenuKit.Mid, Vector2.Zero, CardSize);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = CardSize;
        // CardSpacing is measured from centre to centre, but the grid wants the gap between cells,
        // hence 620 - 440 = 180.
        grid.spacing = new Vector2(CardSpacing - CardSize.X, 0);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 1;
        // Shares its parent with the content, so positions of the two can be compared in the same
        // local space.
        var center = Ui.Rect(view, "Center", MenuKit.Mid, Vector2.Zero, new Vector2(10, 10));
        return (content, center);
    }

    private static Button Arrow(RectTransform page, string name, int side)
    {
        // The side, -1 or 1, sets the position at -460 or 460 and also decides the mirroring
        // below. No listener is added here; the caller stores the button in its component.
        var button = Button(page, name, MenuKit.Mid, new Vector2(side * 460, CarouselY), new Vector2(130, 180), Dim, null);
        var icon = Ui.Rect(button.transform, "Icon", MenuKit.Mid, Vector2.Zero, new Vector2(60, 80));
        Ui.Image(icon, Color.white, Resources.LoadSprite(MenuArt.Arrow));
        if (side > 0)
        {
            // Flips the icon alone, so the button's own rectangle keeps a positive scale.
            icon.localScale = new Vector3(-1, 1, 1);
        }

        return button;
    }
}
