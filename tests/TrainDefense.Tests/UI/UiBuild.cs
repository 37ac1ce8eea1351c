using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TrainDefense.Tests.UI;

/// <summary>Interface objects a test adds to the game's own canvases.</summary>
internal static class UiBuild
{
    /// <summary>A button in the middle of the parent, over everything drawn before it.</summary>
    public static Button Button(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Layers.NameToLayer("UI") };
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }
}
