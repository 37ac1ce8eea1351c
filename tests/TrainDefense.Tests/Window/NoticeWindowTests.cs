/*
 * Checks the two notices a player can get in the real window: a full panel when the game data
 * fails to load, and a strip at the foot of the menu when saves cannot be written. Each test sets
 * up its failure before GameContent.Boot, steps frames until the outcome is known, and inspects a
 * screenshot. The message text is then disabled and a second screenshot taken, so the pixels that
 * differ are those of the writing. The load test also redirects a static assets path and has to
 * put it back.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Window;

/// <summary>Data that did not load, in the real window: the player sees what is wrong, not a menu with 0 gold.</summary>
public sealed class NoticeWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("notice-window-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void Data_that_cannot_load_covers_the_menu_with_what_to_fix()
    {
        // Remembered because the path is static and would otherwise stay redirected for later
        // tests in the process.
        var real = ExcelUtility.StreamingAssetsPath;
        var copy = Path.Combine(_folder, "assets", "ExcelFiles");
        Directory.CreateDirectory(copy);
        // The workbooks are copied so that the damage below never touches the real ones.
        foreach (var file in Directory.GetFiles(Path.Combine(real, "ExcelFiles")))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        using (var book = new ClosedXML.Excel.XLWorkbook(Path.Combine(copy, "Core.xlsx")))
        {
            // Sheets and cells count from 1, so this is B2 of the first sheet. It puts text that
            // is no usable number into an otherwise intact workbook.
            book.Worksheet(1).Cell(2, 2).SetValue("NaN");
            book.Save();
        }

        ExcelUtility.StreamingAssetsPath = Path.Combine(_folder, "assets");
        try
        {
            using var host = RaylibHost.Open(new RaylibHostOptions
            {
                Title = "notice window test",
                Width = 540,
                Height = 960,
                Engine = new HostOptions { PreferencesFolder = Path.Combine(_folder, "prefs"), Seed = 2 },
            });
            GameContent.Boot();
            // Stops at the first load error or after 600 frames; the NotNull assertion below tells
            // the two apart.
            for (var i = 0; i < 600 && GlobalDataMgr.Instance.LoadError is null; i++)
            {
                host.Step();
            }

            host.RunFrames(3);
            Assert.NotNull(GlobalDataMgr.Instance.LoadError);
            var shot = Path.Combine(_folder, "notice.png");
            host.TakeScreenshot(shot);
            using var picture = new Screenshot(shot);

            // The panel covers the window, its message is drawn on it, and the currency bar is under it.
            var panel = Color.FromHex("#14181F");
            picture.AssertColor(panel, new Vector2(20, 480), "the notice panel at the left edge");
            var message = Engine.Core.EngineObject.FindObjectsOfType<TrainDefense.UI.GameNotice>().Single().dataText!;
            // Only the text component goes, so the panel behind it stays and the difference is the
            // message alone.
            message.enabled = false;
            host.RunFrames(1);
            var blank = Path.Combine(_folder, "notice-blank.png");
            host.TakeScreenshot(blank);
            using var withoutText = new Screenshot(blank);
            // The box is 460 by 240, or 110,400 pixels, so 500 changed ones ask for real lettering
            // without depending on the exact wording.
            var written = picture.CountDiffering(withoutText, new Vector2(40, 380), new Vector2(500, 620), 40);
            Assert.True(written > 500, "the message is drawn on the panel: " + written + " pixels");
            // The other test demands more than 20 accent pixels in this same box when the menu is
            // visible, so the two limits mark covered and uncovered.
            Assert.True(picture.Count(Ui.Accent, new Vector2(0, 0), new Vector2(540, 100)) < 20, "the currency bar is covered");
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before the path changes back.
            ExcelUtility.StreamingAssetsPath = real;
        }
    }

    [WindowFact]
    public void A_folder_that_takes_no_writes_shows_why_at_the_foot_of_the_menu()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions
        {
            Title = "notice window test",
            Width = 540,
            Height = 960,
            Engine = new HostOptions { PreferencesFolder = Path.Combine(_folder, "prefs"), Seed = 2 },
        });
        // Makes preference writes fail as a full disk would. It has to be in place before Boot for
        // the menu to come up with the failure present.
        Engine.Storage.PlayerPrefs.BeforeWrite = _ => throw new IOException("No space left on device");

        // A player who has started before: the menu comes up, not the first run's guided level.
        Engine.Storage.PlayerPrefs.SetInt("Newbie", 1);
        GameContent.Boot();
        // Loading succeeds in this test, so the wait is for dataReady and not for LoadError.
        for (var i = 0; i < 600 && !GlobalDataMgr.Instance.dataReady; i++)
        {
            host.Step();
        }

        host.RunFrames(3);
        var shot = Path.Combine(_folder, "save-notice.png");
        host.TakeScreenshot(shot);
        using var picture = new Screenshot(shot);

        // The menu is there as usual, and the note's text sits on its red strip at the bottom.
        Assert.True(picture.Count(Ui.Accent, new Vector2(0, 0), new Vector2(540, 100)) > 20, "the currency bar shows");
        // Between the play button and the tab bar, covering neither.
        Assert.True(picture.Count(Color.FromHex("#6B1F1F"), new Vector2(20, 775), new Vector2(520, 845)) > 5000, "the red strip at the foot");
        var note = Engine.Core.EngineObject.FindObjectsOfType<TrainDefense.UI.GameNotice>().Single().saveText!;
        note.enabled = false;
        host.RunFrames(1);
        var blank = Path.Combine(_folder, "save-notice-blank.png");
        host.TakeScreenshot(blank);
        using var withoutText = new Screenshot(blank);
        // Measured in the same box as the strip, which ties the writing to the strip and not to
        // some other part of the menu.
        var written = picture.CountDiffering(withoutText, new Vector2(20, 775), new Vector2(520, 845), 40);
        Assert.True(written > 300, "the note is written on it: " + written + " pixels");
        // The box starts 15 pixels below the strip's box; a strip that grew or slid down over the
        // tabs would fill it with red.
        Assert.True(picture.Count(Color.FromHex("#6B1F1F"), new Vector2(20, 860), new Vector2(520, 955)) < 100, "the tab bar is not covered");
    }
}
