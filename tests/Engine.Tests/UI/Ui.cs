using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds interface trees for the tests.</summary>
internal static class Ui
{
    public static Canvas Overlay(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name, typeof(RectTransform)).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A widget whose centre is at the given point of its parent's rectangle, measured from that rectangle's bottom left.</summary>
    public static T Widget<T>(string name, Transform parent, Vector2 centre, Vector2 size)
        where T : Component, new() =>
        Rect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size).gameObject.AddComponent<T>();
}
