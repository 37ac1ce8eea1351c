/*
 * Builds bare interface rectangles in code and puts a single graphic on them. Rect makes the game
 * object and sets its anchors, and Fill reuses it and then stretches the result. Image and Label
 * take a finished RectTransform and add their component to its object, so the rectangle has to be
 * made first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace TrainDefense.Content;

/// <summary>Small builders for interface objects made in code: rectangles, panels, labels.</summary>
internal static class Ui
{
    public static readonly Color Ink = Color.FromHex("#F4EBD9");
    public static readonly Color Panel = Color.FromHex("#1F2633").WithAlpha(0.85f);
    public static readonly Color Accent = Color.FromHex("#F2A541");
    public static readonly Color Muted = Color.FromHex("#A9B3C4");

    /// <summary>
    /// Looked up once, when the type is first used, and then given to every rectangle made here.
    /// </summary>
    private static readonly int UiLayer = Layers.NameToLayer("UI");

    /// <summary>A rectangle under parent, anchored at a point of it (0..1), with a size in reference pixels.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = UiLayer };
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, worldPositionStays: false);
        // Both anchors sit on one point, so the rectangle does not stretch with its parent and
        // sizeDelta is its real size. Anchor (1, 1) with position (-100, -50) puts the centre 100
        // left of and 50 below the parent's top right corner.
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        // Offsets are measured from the anchors, so they are zeroed after the anchors move apart;
        // each edge then lies on the parent's.
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        // Off unless asked for, so a decorative picture does not catch clicks meant for what lies
        // behind it.
        image.raycastTarget = raycastTarget;
        return image;
    }

    public static Text Label(RectTransform rect, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? Ink;
        label.raycastTarget = false;
        return label;
    }
}
