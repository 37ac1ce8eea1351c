/*
 * Feeds damaged "CartJson" texts to a booting game and checks what comes out of the load. Damage
 * that still fits the types of CartJson is repaired field by field, with a warning and a backup;
 * text that does not fit is copied to a backup and replaced by a fresh save. Further tests cover
 * currency limits and folders that refuse writes, which are simulated through the
 * PlayerPrefs.BeforeWrite hook. The save or the hook has to be in place before BootGame, because
 * loading happens during the boot.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Newtonsoft.Json.Linq;
using TrainDefense.Manager;
using TrainDefense.Structure.Player;

namespace TrainDefense.Tests.Manager;

/// <summary>Saves as a hand edit may leave them: each one starts, repaired with a warning naming the field, or kept aside and fresh.</summary>
public class SaveShapeTests
{
    /// <summary>
    /// Booting a game for the text is done once, on first use, and the string is shared by the
    /// cases. Each case parses its own JObject from it, so one edit cannot reach another case.
    /// </summary>
    private static readonly Lazy<string> FreshSave = new(() =>
    {
        using var t = new GameTestHost();
        t.BootGame();
        return PlayerPrefs.GetString("CartJson");
    });

    // A name, an edit of the fresh save, the warning it must give (empty: none), and a check of the loaded save.
    public static TheoryData<string, Action<JObject>, string, Action<CartJson>> Repairs => new()
    {
        { "a null gun", s => s["VehicleGunModels"] = new JArray(JValue.CreateNull()), "VehicleGunModels[0] is empty", c => Assert.Equal(5, c.VehicleGunModels.Count) },
        { "a null front car among good ones", s => ((JArray)s["FrontCarModels"]!).Insert(0, JValue.CreateNull()), "FrontCarModels[0] is empty", c => Assert.Equal([1, 2], c.FrontCarModels.Select(f => f.ID)) },
        { "no shards table", s => s["Player"]!["DebrisCount"] = JValue.CreateNull(), "Player.DebrisCount is missing", c => Assert.All(c.Player!.DebrisCount.Values, n => Assert.Equal(0, n)) },
        { "an empty object", s => s.RemoveAll(), "FrontCarModels is missing", c => Assert.Equal((2, 5, 1000), (c.FrontCarModels.Count, c.VehicleGunModels.Count, c.Player!.Gold)) },
        { "no player", s => s["Player"] = JValue.CreateNull(), "Player is missing", c => Assert.Equal(1000, c.Player!.Gold) },
        { "negative gold", s => s["Player"]!["Gold"] = -50, "Player.Gold was -50; set to 0", c => Assert.Equal(0, c.Player!.Gold) },
        { "gold at the top of int", s => s["Player"]!["Gold"] = int.MaxValue, "Player.Gold was 2147483647; set to 999999999", c => Assert.Equal(Player.MaxCurrency, c.Player!.Gold) },
        { "negative diamonds", s => s["Player"]!["Diamond"] = -1, "Player.Diamond was -1", c => Assert.Equal(0, c.Player!.Diamond) },
        { "a negative level", s => s["Player"]!["CurtLevel"] = -3, "Player.CurtLevel was -3; set to 1", c => Assert.Equal(1, c.Player!.CurtLevel) },
        { "a player level past the table", s => s["Player"]!["CurtLv"] = 5000, "Player.CurtLv was 5000", c => Assert.InRange(c.Player!.CurtLv, 1, 100) },
        { "an unknown front car chosen", s => s["Player"]!["CurtCar"] = 77, "Player.CurtCar 77 is not a saved front car; set to 1", c => Assert.Equal(1, c.Player!.CurtCar) },
        { "negative shards", s => s["Player"]!["DebrisCount"] = new JObject { ["2"] = -4 }, "Player.DebrisCount.2 was -4", c => Assert.Equal(0, c.Player!.DebrisCount[2]) },
        { "a very long name", s => s["VehicleGunModels"]![0]!["Name"] = new string('x', 200_000), "VehicleGunModels[0].Name was 200000 characters long", c => Assert.Equal(GlobalDataMgr.MaxSavedText, c.VehicleGunModels[0].Name.Length) },
        { "a gun with 1e308 bullets", s => s["VehicleGunModels"]![0]!["Factor3"] = 1e308, "VehicleGunModels[0].Factor3 was Infinity; set to 1", c => Assert.Equal(1f, c.VehicleGunModels[0].Factor3) },
        { "a gun without bullet factors", s => s["VehicleGunModels"]![1]!["BulletFactors"] = new JArray(1), "VehicleGunModels[1].BulletFactors does not hold 10 numbers", c => Assert.Equal(10, c.VehicleGunModels[1].BulletFactors.Length) },
        { "a gun with no stars", s => s["VehicleGunModels"]![2]!["StarRating"] = 0, "VehicleGunModels[2].StarRating was 0; set to 1", c => Assert.Equal(1, c.VehicleGunModels[2].StarRating) },
        { "a good save", _ => { }, "", c => Assert.Equal(1000, c.Player!.Gold) },
    };

    /// <summary>
    /// Each case edits a good save, stores it, boots, and then looks at three things: the repaired
    /// value in memory, the warning with the field's path, and the backup file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Repairs))]
    public void A_hand_edited_save_is_repaired_with_a_warning_naming_the_field(string shape, Action<JObject> edit, string warning, Action<CartJson> check)
    {
        // FreshSave opens and disposes a host of its own when first read, so it is read before
        // this test's host is created; the two must not overlap.
        var save = JObject.Parse(FreshSave.Value);
        edit(save);
        using var t = new GameTestHost();
        PlayerPrefs.SetString("CartJson", save.ToString(Newtonsoft.Json.Formatting.None));
        t.BootGame();

        var mgr = GlobalDataMgr.Instance;
        // isCache is true when the save was loaded. Without this check, a game that threw the save
        // away and started fresh would also pass the cases that expect default values.
        Assert.True(mgr.CartJson.isCache, shape);
        check(mgr.CartJson);
        // Only warnings that begin with the save's key count here, so unrelated warnings from the
        // boot cannot satisfy or fail a case.
        var warnings = t.Logs.Messages(LogLevel.Warning).Where(m => m.StartsWith("CartJson", StringComparison.Ordinal)).ToList();
        // An empty warning marks the good save, which must load silently and leave no backup
        // behind.
        if (warning.Length == 0)
        {
            Assert.Empty(warnings);
            Assert.Empty(Directory.GetFiles(t.PrefsFolder, "CartJson.backup-*.json"));
            return;
        }

        Assert.Contains(warnings, m => m.Contains(warning, StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(t.PrefsFolder, "CartJson.backup-*.json"));

        // What was repaired is what is stored, and the payout works on it.
        mgr.RefreshPlayerData(10, 1);
        // A second CartJson loads from PlayerPrefs, so this compares the stored gold with the gold
        // in memory. For negative gold both are 0 + 10 = 10; for gold already at the cap both stay
        // at 999999999.
        var stored = new CartJson();
        Assert.True(stored.Load());
        Assert.Equal(mgr.CartJson.Player!.Gold, stored.Player!.Gold);
    }

    /// <summary>
    /// These texts are well-formed JSON whose values do not fit the target types: a word or 1e20
    /// for an int, a number where a gun object belongs, and a name as the key of a table keyed by
    /// int. There is no single field to repair, so the whole save is given up.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "gold as text", "{\"Player\":{\"Gold\":\"lots\"}}" },
        { "gold past int", "{\"Player\":{\"Gold\":1e20}}" },
        { "a gun that is a number", "{\"VehicleGunModels\":[5]}" },
        { "shards keyed by a name", "{\"Player\":{\"DebrisCount\":{\"steam\":3}}}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_save_that_cannot_be_read_is_kept_aside_and_the_game_starts_fresh(string shape, string text)
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetString("CartJson", text);
        t.BootGame();
        var cart = GlobalDataMgr.Instance.CartJson;
        Assert.False(cart.isCache, shape);
        Assert.Equal((2, 5, 1000), (cart.FrontCarModels.Count, cart.VehicleGunModels.Count, cart.Player!.Gold));
        // The backup must hold the rejected text character for character, so that a player can
        // still mend it by hand.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(t.PrefsFolder, "CartJson.backup-*.json"))));
    }

    [Fact]
    public void Currencies_saturate_at_the_top_instead_of_wrapping()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        // In plain int arithmetic 999999994 + 2147483647 would wrap to -1147483655; the sum has to
        // stop at 999999999 instead. The shards already start at the cap and must stay there when
        // 10 are added.
        mgr.CartJson.Player!.Gold = Player.MaxCurrency - 5;
        mgr.CartJson.Player.DebrisCount[1] = Player.MaxCurrency;
        mgr.CurtCarModel = mgr.CartJson.FrontCarModels[0];
        mgr.RefreshPlayerData(int.MaxValue, 10);
        Assert.Equal((Player.MaxCurrency, Player.MaxCurrency), (mgr.CartJson.Player.Gold, mgr.CartJson.Player.DebrisCount[1]));
        // The lower end is limited as well: a large negative amount gives 0, not a negative
        // balance.
        Assert.Equal(0, Player.AddCurrency(3, int.MinValue));
    }

    [Fact]
    public void A_read_only_data_folder_plays_on_without_saving_and_the_menu_says_why()
    {
        using var t = new GameTestHost();
        // The hook throws before anything is written and is set ahead of the boot, so the very
        // first save fails too.
        PlayerPrefs.BeforeWrite = path => throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        Assert.Equal(1000, mgr.CartJson.Player!.Gold);
        mgr.RefreshPlayerData(50, 0);
        // The payout still counts in memory, 1000 + 50, although it cannot be stored.
        Assert.Equal(1050, mgr.CartJson.Player.Gold);
        t.Step();

        var notice = Engine.Core.EngineObject.FindObjectsOfType<TrainDefense.UI.GameNotice>().Single();
        Assert.True(notice.savePanel!.activeInHierarchy);
        // The notice may break its text over several lines; turning breaks into spaces lets the
        // phrases below match wherever they fall.
        var shown = notice.saveText!.text.Replace('\n', ' ');
        Assert.Contains("Progress cannot be saved: the data folder", shown, StringComparison.Ordinal);
        Assert.Contains("is denied", shown, StringComparison.Ordinal);
        Assert.False(notice.dataPanel!.activeSelf);
        // The boot and the payout both run with writes refused, yet the error may be logged only
        // once.
        Assert.Single(t.Logs.Messages(LogLevel.Error), m => m.StartsWith("Progress cannot be saved", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(t.PrefsFolder, PlayerPrefs.FileName)));
    }

    [Fact]
    public void An_unparsable_save_in_a_folder_that_takes_no_writes_still_starts_and_is_left_as_it_was()
    {
        using var t = new GameTestHost();
        // The torn text is stored while writes still work, and only then does the hook close the
        // folder. The bytes taken in between are the reference for the last check.
        PlayerPrefs.SetString("CartJson", "{ torn");
        var file = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName);
        var before = File.ReadAllBytes(file);
        PlayerPrefs.BeforeWrite = _ => throw new IOException("Read-only file system");

        // The backup cannot be written either: the fresh save stays in memory.
        var keepAside = BackupBlocker(t.PrefsFolder);
        try
        {
            t.BootGame();
        }
        finally
        {
            // Runs even if the boot throws, so the blocking directory does not stay in the folder.
            keepAside.Dispose();
        }

        Assert.Equal(1000, GlobalDataMgr.Instance.CartJson.Player!.Gold);
        Assert.NotNull(PlayerPrefs.SaveProblem);
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    // A directory where the first backup file would go makes writing it fail, as a read-only folder would.
    private static IDisposable BackupBlocker(string folder)
    {
        var path = Directory.CreateDirectory(Path.Combine(folder, "CartJson.backup-1.json")).FullName;
        return new Cleanup(() => Directory.Delete(path));
    }

    /// <summary>
    /// Runs its action on every Dispose call, so dispose it once: deleting the directory a second
    /// time would throw because it is gone.
    /// </summary>
    private sealed class Cleanup(Action done) : IDisposable
    {
        public void Dispose() => done();
    }
}
