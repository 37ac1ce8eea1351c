/*
 * Checks that UIUtility.OpenOrCloseUI hides and shows a page through its CanvasGroup, by asking
 * what the group means for a button below it.
 */
using Engine.Core;
using Engine.UI;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.Tests.ToolKitUtility.UIObject;

public sealed class UIUtilityTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_hidden_page_stays_active_but_neither_shows_nor_takes_clicks()
    {
        _host.LoadScene("Menu");
        var page = new GameObject("Page", typeof(CanvasGroup));
        var button = new GameObject("Button");
        // The button has no CanvasGroup of its own, so the alpha and click results read from it
        // come from the page.
        button.transform.SetParent(page.transform);
        var group = page.GetComponent<CanvasGroup>()!;

        UIUtility.OpenOrCloseUI(group, false);

        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(button.transform));
        Assert.False(CanvasGroup.AllowsRaycasts(button.transform));
        Assert.False(CanvasGroup.AllowsInteraction(button.transform));
        // Rules out hiding by deactivation: the button must stay active in the hierarchy while it
        // is invisible.
        Assert.True(button.activeInHierarchy);

        UIUtility.OpenOrCloseUI(group, true);

        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(button.transform));
        Assert.True(CanvasGroup.AllowsRaycasts(button.transform));
        Assert.True(CanvasGroup.AllowsInteraction(button.transform));
    }
}
