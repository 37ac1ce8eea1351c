using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;

namespace TrainDefense.Content;

/// <summary>The menu's notices, on a canvas above the menu's pages: data that did not load, progress that is not stored.</summary>
internal static class NoticeUi
{
    public static void Build(RectTransform canvas)
    {
        var notice = canvas.gameObject.AddComponent<GameNotice>();

        // Over everything and catching the pointer: with no data there is nothing the menu could do.
        var data = Ui.Fill(canvas, "DataNotice");
        Ui.Image(data, Color.FromHex("#14181F"), raycastTarget: true);
        Ui.Label(Ui.Rect(data, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(900, 80)), "Cannot start", 56, TextAnchor.MiddleCenter, Ui.Accent);
        notice.dataPanel = data.gameObject;
        notice.dataText = Ui.Label(Ui.Rect(data, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(940, 480)), "", 34);

        var save = Ui.Rect(canvas, "SaveNotice", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1000, 150));
        Ui.Image(save, Color.FromHex("#6B1F1F").WithAlpha(0.9f));
        notice.savePanel = save.gameObject;
        notice.saveText = Ui.Label(Ui.Rect(save, "Message", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 140)), "", 30);
    }
}
