using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace TrainDefense.Content;

/// <summary>Builders shared by the menu pages: buttons, pages and the colours they use.</summary>
internal static class MenuKit
{
    public static readonly Color ButtonBlue = Color.FromHex("#3B6FB6");
    public static readonly Color ButtonGreen = Color.FromHex("#3FA34D");
    public static readonly Color ButtonGrey = Color.FromHex("#59606B");
    public static readonly Color Dim = Color.FromHex("#0B0F16").WithAlpha(0.72f);
    public static readonly Color Red = Color.FromHex("#E5413A");

    /// <summary>A page filling its parent, shown and hidden through its canvas group.</summary>
    public static (RectTransform Rect, CanvasGroup Group) Page(Transform parent, string name, bool open)
    {
        var rect = Ui.Fill(parent, name);
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        ToolKitUtility.UIObject.UIUtility.OpenOrCloseUI(group, open);
        return (rect, group);
    }

    /// <summary>A button with a coloured face and a centred caption (no caption when null).</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, string? caption, int fontSize = 48, Sprite? sprite = null)
    {
        var rect = Ui.Rect(parent, name, anchor, position, size);
        Ui.Image(rect, face, sprite, raycastTarget: true);
        if (caption is not null)
        {
            Ui.Label(Ui.Fill(rect, "Label"), caption, fontSize);
        }

        return rect.gameObject.AddComponent<Button>();
    }

    public static Vector2 Mid => new(0.5f, 0.5f);
}
