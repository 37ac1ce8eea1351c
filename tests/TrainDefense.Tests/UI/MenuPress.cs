using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using TrainDefense.Manager;

namespace TrainDefense.Tests.UI;

/// <summary>Presses interface objects where they show, as a player's pointer would.</summary>
internal static class MenuPress
{
    public static Vector2 ScreenOf(Component target)
    {
        var canvas = target.GetComponentInParent<Canvas>()!;
        var camera = canvas.rootCanvas.ViewCamera ?? SceneMgr.UiCamera;
        var p = RectTransformUtility.WorldToScreenPoint(canvas.rootCanvas.IsOverlay ? null : camera, target.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Clicks the object and steps two frames, so the click has been taken in.</summary>
    public static void Click(GameTestHost t, Component target)
    {
        Pointer.Click(ScreenOf(target));
        t.Step(2);
    }
}
