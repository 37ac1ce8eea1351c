using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;

namespace TrainDefense.Content;

/// <summary>The run's notices, on a canvas above everything (the first-run splash too): data that did not load, progress that is not stored.</summary>
internal static class NoticeUi
{
    public const int SortingOrder = 1000;

    /// <summary>An overlay canvas of its own, drawn after every camera canvas and the guidance's overlays.</summary>
    public static void Build()
    {
        var root = new GameObject("NoticeCanvas", typeof(RectTransform)) { layer = Layers.NameToLayer("UI") };
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var canvas = (RectTransform)root.transform;
        var notice = canvas.gameObject.AddComponent<GameNotice>();

        // Over everything and catching the pointer: with no data there is nothing the menu could do.
        var data = Ui.Fill(canvas, "DataNotice");
        Ui.Image(data, Color.FromHex("#14181F"), raycastTarget: true);
        Ui.Label(Ui.Rect(data, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(900, 80)), "Cannot start", 56, TextAnchor.MiddleCenter, Ui.Accent);
        notice.dataPanel = data.gameObject;
        notice.dataText = Ui.Label(Ui.Rect(data, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(940, 480)), "", 34);

        var save = Ui.Rect(canvas, "SaveNotice", new Vector2(0.5f, 0f), new Vector2(0, 305), new Vector2(1000, 150));
        Ui.Image(save, Color.FromHex("#6B1F1F").WithAlpha(0.9f));
        notice.savePanel = save.gameObject;
        notice.saveText = Ui.Label(Ui.Rect(save, "Message", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 140)), "", 30);
    }
}
