using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;

namespace TrainDefense.Content;

/// <summary>The toast and the developer overlay, as templates to place on a screen canvas.</summary>
internal static class ToastContent
{
    public const string SwimTipPath = "UI/SwimTip";
    public const string GameDevPath = "UI/GameDev";

    private static readonly int UiLayer = Layers.NameToLayer("UI");

    public static void Register()
    {
        Resources.RegisterTemplate(SwimTipPath, BuildSwimTip);
        Resources.RegisterTemplate(GameDevPath, BuildGameDev);
    }

    /// <summary>
    /// A wide strip across the middle of its canvas: a backdrop that fades and a white message
    /// over it. Nothing in it takes the pointer, so a toast never stands in the player's way.
    /// </summary>
    private static GameObject BuildSwimTip()
    {
        var root = Root("SwimTip", new Vector2(900, 140));
        var back = Ui.Image(Ui.Fill(root, "Back"), Color.clear);
        var text = Ui.Label(Ui.Fill(root, "TipText"), "", 48, TextAnchor.MiddleCenter, Color.white);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        var tip = root.gameObject.AddComponent<SwimTip>();
        tip.rectTransform = root;
        tip.Back = back;
        tip.TipText = text;
        return root.gameObject;
    }

    /// <summary>A column of small text at the top left of its canvas, under the top bar.</summary>
    private static GameObject BuildGameDev()
    {
        var root = Root("GameDev", new Vector2(520, 640));
        root.anchorMin = root.anchorMax = new Vector2(0f, 1f);
        root.pivot = new Vector2(0f, 1f);
        root.anchoredPosition = new Vector2(20, -220);
        var text = Ui.Label(root, "", 26, TextAnchor.UpperLeft, Color.white);
        root.gameObject.AddComponent<GameDev>()._log = text;
        return root.gameObject;
    }

    private static RectTransform Root(string name, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = UiLayer };
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = size;
        return rect;
    }
}
