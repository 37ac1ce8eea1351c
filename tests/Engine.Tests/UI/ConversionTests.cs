/*
 * Checks the RectTransformUtility conversions between world points, screen pixels and positions
 * local to a rectangle, for world-space, overlay and camera-space canvases. One theory builds the
 * same scene for each row, picks the conversion by the row's text and compares the result with a
 * point worked out by hand. The camera argument has to suit the canvas: null for the overlay,
 * Camera.main for the world and the world-space canvas, and the second camera for the canvas it
 * shows.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A battle-like layout: the main camera (half-height 12, so 80 pixels a unit) on the world, a
/// monster at (3, -2) carrying a world-space canvas at 0.01 scale, an overlay with a gold counter
/// in its top-right corner, and a canvas filling the view of a second camera.
/// </summary>
public class ConversionTests
{
    /// <summary>
    /// Rows that convert a widget's own position pass 0, 0 for x and y and do not use them.
    /// </summary>
    [Theory]
    [InlineData("world point to screen through the main camera", 1, 2, 620, 1120)]
    [InlineData("world-space widget to screen", 0, 0, 780, 840)]
    [InlineData("overlay widget to screen", 0, 0, 1040, 1880)]
    [InlineData("screen point into an overlay widget", 940, 1830, -100, -50)]
    [InlineData("screen point into a world-space widget", 780, 848, 0, 10)]
    [InlineData("world point to where it shows on the overlay", 2, 3, 700, 1200)]
    [InlineData("camera-space widget to screen through its camera", 0, 0, 300, 600)]
    [InlineData("screen point into a camera-space widget", 310, 590, 10, -10)]
    public void Points_convert_between_world_screen_and_rectangles(string conversion, float x, float y, float expectedX, float expectedY)
    {
        using var t = new TestHost();
        RectTransform? counter = null, number = null, gold = null;
        Camera? uiCamera = null;
        t.LoadScene("C", _ =>
        {
            var main = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            main.orthographicSize = 12f;
            main.transform.position = new Vector3(0, 0, -10);

            var monster = new GameObject("Monster");
            monster.transform.position = new Vector3(3, -2, 0);
            var hp = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            hp.renderMode = RenderMode.WorldSpace;
            var hpRect = (RectTransform)hp.transform;
            // Keeping the local position puts the canvas on the monster. With worldPositionStays
            // true it would keep its old place in the world instead.
            hpRect.SetParent(monster.transform, worldPositionStays: false);
            hpRect.localScale = new Vector3(0.01f, 0.01f, 1f);
            hpRect.sizeDelta = new Vector2(200, 100);
            // 50 canvas units at 0.01 scale are 0.5 world units, so the number sits at (3, -1.5)
            // and shows at 540 + 3 × 80 = 780, 960 - 1.5 × 80 = 840.
            number = Ui.Rect("Number", hpRect, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 50), new(100, 40));

            // Anchors and pivot are the top-right corner, so the position is that corner: 1080 -
            // 40 = 1040, 1920 - 40 = 1880. Local points are measured from it, which turns (940,
            // 1830) into (-100, -50).
            counter = Ui.Rect("Gold", Ui.Overlay().transform, Vector2.One, Vector2.One, Vector2.One, new(-40, -40), new(200, 100));

            uiCamera = new GameObject("UICamera").AddComponent<Camera>();
            // Far from the main camera's place, so a conversion through the wrong camera gives a
            // clearly different point.
            uiCamera.transform.position = new Vector3(100, 50, -10);
            uiCamera.orthographicSize = 5f;
            var screen = new GameObject("Screen Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            screen.renderMode = RenderMode.ScreenSpaceCamera;
            screen.worldCamera = uiCamera;
            screen.planeDistance = 10f;
            // Anchored to the bottom-left corner of a canvas that fills its camera's view, so the
            // offset (300, 600) is also the screen point.
            gold = Ui.Rect("Coins", screen.transform, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(300, 600), new(80, 80));
        });

        var screenPoint = new Vector2(x, y);
        Vector2 actual;
        switch (conversion)
        {
            case "world point to screen through the main camera":
                actual = RectTransformUtility.WorldToScreenPoint(Camera.main, new Vector3(x, y, 0));
                break;
            case "world-space widget to screen":
                actual = RectTransformUtility.WorldToScreenPoint(Camera.main, number!.position);
                break;
            case "overlay widget to screen":
                actual = RectTransformUtility.WorldToScreenPoint(null, counter!.position);
                break;
            case "screen point into an overlay widget":
                Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(counter!, screenPoint, null, out actual));
                break;
            case "screen point into a world-space widget":
                // 848 is 8 pixels above the number: 8 / 80 = 0.1 world units, and 0.1 / 0.01 = 10
                // local units.
                Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(number!, screenPoint, Camera.main, out actual));
                break;
            case "world point to where it shows on the overlay":
                var shown = RectTransformUtility.WorldToScreenPoint(Camera.main, new Vector3(x, y, 0));
                // World coordinates on an overlay are screen pixels, so the result must equal the
                // screen point that went in.
                Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(counter!, shown, null, out var onOverlay));
                actual = new Vector2(onOverlay.X, onOverlay.Y);
                break;
            case "camera-space widget to screen through its camera":
                actual = RectTransformUtility.WorldToScreenPoint(uiCamera, gold!.position);
                break;
            default:
                // The row "screen point into a camera-space widget" has no label of its own and is
                // handled here.
                Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(gold!, screenPoint, uiCamera, out actual));
                break;
        }

        Assert.True(Vector2.Distance(new Vector2(expectedX, expectedY), actual) < 0.01f, $"{conversion}: expected ({expectedX}, {expectedY}), got {actual}");
    }
}
