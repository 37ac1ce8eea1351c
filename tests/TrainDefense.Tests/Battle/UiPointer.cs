using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace TrainDefense.Tests.Battle;

/// <summary>Injected pointer input at interface objects, as the mouse would give it.</summary>
public static class UiPointer
{
    /// <summary>The reference-screen point at the centre of the object's rectangle, as its canvas shows it now.</summary>
    public static Vector2 ScreenCentre(Transform target)
    {
        var rect = target as RectTransform ?? throw new ArgumentException(target.name + " is no interface rectangle.");
        var canvas = FindCanvas(target) ?? throw new ArgumentException(target.name + " is under no canvas.");
        if (!canvas.TryGetWorldToScreen(out var worldToScreen) || !RectTransformUtility.TryLocalToScreen(rect, worldToScreen, out var toScreen))
        {
            throw new InvalidOperationException(target.name + " is not on screen.");
        }

        var r = rect.rect;
        return Vector2.Transform(new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)), toScreen);
    }

    /// <summary>A press and release at the object's centre, taken by the next frame.</summary>
    public static void Click(Transform target) => Pointer.Click(ScreenCentre(target));

    private static Canvas? FindCanvas(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x is not null; x = x.parent)
        {
            if (x.gameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }
}
