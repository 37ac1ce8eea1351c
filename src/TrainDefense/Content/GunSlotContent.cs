/*
 * Fills a slot rectangle with a card, an icon, a star with a number and an experience bar, and
 * hands the changing parts to a TurretSettlementUI added to the slot itself. Build adds new
 * objects and components at every call, so a slot should go through it once.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI.Over;

namespace TrainDefense.Content;

/// <summary>A gun slot of the car page: the gun's icon, its stars and its experience bar.</summary>
internal static class GunSlotContent
{
    public static void Build(RectTransform slot)
    {
        Ui.Image(slot, Ui.Panel, Engine.Content.Resources.LoadSprite(MenuArt.Card));
        var line = slot.gameObject.AddComponent<TurretSettlementUI>();
        line.image = Ui.Image(Ui.Rect(slot, "Icon", MenuKit.Mid, new Vector2(0, 16), new Vector2(120, 120)), Color.white);
        Ui.Image(Ui.Rect(slot, "Star", new Vector2(0f, 1f), new Vector2(30, -26), new Vector2(36, 36)), Ui.Accent, Engine.Content.Resources.LoadSprite(MenuArt.Star));
        line.lv = Ui.Label(Ui.Rect(slot, "Lv", new Vector2(0f, 1f), new Vector2(70, -26), new Vector2(50, 44)), "1", 34, TextAnchor.MiddleLeft);
        var bar = Ui.Rect(slot, "Exp", new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(150, 16));
        Ui.Image(bar, Color.FromHex("#0E121A"));
        var fill = Ui.Image(Ui.Fill(bar, "Fill"), Color.FromHex("#6CC36C"));
        // Lets the slider show its value by drawing part of the picture instead of resizing it.
        fill.type = Image.Type.Filled;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillImage = fill;
        // The bar is for display, so the player must not be able to drag it.
        slider.interactable = false;
        line.exp = slider;
    }
}
