/*
 * Assembles the menu in an order that decides what covers what: pages and tabs, then the currency
 * bar, then the toast. The pages returned by MenuPages.Build are carried to Finish, which gives
 * both the same toast.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;

namespace TrainDefense.Content;

/// <summary>The menu's interface: its pages and tabs, and the currency bar over them at the top.</summary>
internal static class MenuUi
{
    public static void Build(RectTransform menu)
    {
        var pages = MenuPages.Build(menu);
        var bar = Ui.Rect(menu, "PlayerTop", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(700, 90));
        Ui.Image(bar, Ui.Panel);
        var top = bar.gameObject.AddComponent<PlayerTopUI>();
        Ui.Image(Ui.Rect(bar, "DiamondIcon", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(44, 44)), Color.FromHex("#59C3E8"));
        top.diamond = Ui.Label(Ui.Rect(bar, "Diamond", new Vector2(0f, 0.5f), new Vector2(190, 0), new Vector2(180, 70)), "0", 40, TextAnchor.MiddleLeft);
        // Repeats the diamond's offsets from the bar's middle, so each currency gets 350 units;
        // the label ends at 280.
        Ui.Image(Ui.Rect(bar, "GoldIcon", new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(44, 44)), Ui.Accent);
        top.gold = Ui.Label(Ui.Rect(bar, "Gold", new Vector2(0.5f, 0.5f), new Vector2(190, 0), new Vector2(180, 70)), "0", 40, TextAnchor.MiddleLeft);
        MenuPages.Finish(menu, pages);
    }
}
