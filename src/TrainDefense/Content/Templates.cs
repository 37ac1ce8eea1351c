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
        SkillContent.Register();
        SettingContent.Register();
        ToastContent.Register();
    }

    private static GameObject BuildOverlay()
    {
        var root = new GameObject("OverlayUI", typeof(RectTransform));
        root.AddComponent<Canvas>().sortingOrder = 1000;

        // While active it takes every pointer press, so nothing under it can be clicked.
        var blocker = Ui.Fill(root.transform, "Blocker");
        Ui.Image(blocker, Engine.Rendering.Color.clear, raycastTarget: true);
        blocker.gameObject.SetActive(false);
        return root.gameObject;
    }
}
