using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Raylib;
using Engine.UI;

namespace TrainDefense.Tests.Window;

/// <summary>A window on a data folder, driven by clicks where a person would press, and checks that what was pressed is drawn there.</summary>
internal sealed class MenuWindow : IDisposable
{
    private readonly string _shots;
    private int _shot;

    public MenuWindow(string dataFolder, string shots)
    {
        _shots = shots;
        Host = RaylibHost.Open(new RaylibHostOptions
        {
            Title = "menu window test",
            Width = 540,
            Height = 960,
            Engine = new HostOptions { PreferencesFolder = dataFolder, Seed = 3 },
        });
    }

    public RaylibHost Host { get; }

    /// <summary>Checks the object is drawn where it is, then clicks the middle of it and plays the click out.</summary>
    public void Click(Component target, string what, int settle = 2)
    {
        AssertDrawn(target, what);
        PointerInput.ClickOn(target);
        Host.RunFrames(PointerInput.pending + settle);
    }

    /// <summary>Steps frames until the condition holds; fails after the limit so a stuck run cannot hang.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 3600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Host.Step();
        }

        Assert.True(condition(), "timed out waiting for " + what);
    }

    /// <summary>
    /// The object is drawn in its box on the window: with it faded out (a canvas group at 0, so its
    /// behaviours keep running) a good part of the pixels there change.
    /// </summary>
    /// <param name="share">The part of the box that must change: labels cover less of theirs than panels.</param>
    public void AssertDrawn(Component target, string what, float share = 0.2f)
    {
        var with = Next(what);
        Host.TakeScreenshot(with);
        var group = target.GetComponent<CanvasGroup>() ?? target.gameObject.AddComponent<CanvasGroup>();
        var alpha = group.alpha;
        group.alpha = 0f;
        var without = Next(what + "-hidden");
        Host.TakeScreenshot(without);
        group.alpha = alpha;

        var (from, to) = WindowBox((RectTransform)target.transform);
        using var a = new Screenshot(with);
        using var b = new Screenshot(without);
        var area = Math.Max(1, (int)((to.X - from.X) * (to.Y - from.Y)));
        var differing = a.CountDiffering(b, from, to, tolerance: 24);
        Assert.True(differing >= share * area, $"{what} in window box {from}..{to}: {differing} of {area} pixels change when it is hidden ({with})");
    }

    public string Screenshot(string what)
    {
        var path = Next(what);
        Host.TakeScreenshot(path);
        return path;
    }

    private string Next(string what) => Path.Combine(_shots, $"{++_shot:00}-{what.Replace(' ', '-')}.png");

    private (Vector2 From, Vector2 To) WindowBox(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>()!.rootCanvas;
        Assert.True(canvas.TryGetWorldToScreen(out var toScreen));
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = Vector3.Transform(c, toScreen);
            var w = Host.Letterbox.ScreenToWindow(new Vector2(s.X, s.Y));
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }

        // The part on the window; an inner margin keeps edge antialiasing out.
        min = Vector2.Max(min + new Vector2(2), Vector2.Zero);
        max = Vector2.Min(max - new Vector2(2), new Vector2(Host.WindowWidth - 1, Host.WindowHeight - 1));
        return (min, max);
    }

    public void Dispose() => Host.Dispose();
}
