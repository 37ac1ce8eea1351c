using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace TrainDefense.Content;

/// <summary>Object templates by resource path.</summary>
internal static class Templates
{
    public static void Register()
    {
        Resources.RegisterTemplate("UI/OverlayUI", BuildOverlay);
        TrainContent.Register();
        MonsterContent.Register();
    }

    private static GameObject BuildOverlay()
    {
        var root = new GameObject("OverlayUI");
        root.AddComponent<Canvas>().sortingOrder = 1000;
        var blocker = new GameObject("Blocker");
        blocker.transform.SetParent(root.transform, false);

        // While active it takes every pointer press, so nothing under it can be clicked.
        blocker.AddComponent<CanvasGroup>().blocksRaycasts = true;
        blocker.SetActive(false);
        return root;
    }
}
