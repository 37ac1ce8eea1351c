/*
 * Checks how the CartJson record is saved to and loaded from the preferences entry of the same
 * name, and how a record is deep copied. The tests create their own GameTestHost, which supplies
 * the preferences folder and captures the log lines that the assertions count. Coverage runs from
 * a plain round trip, through byte equality with the JSON library's own output, to missing,
 * damaged or foreign saves, which Load must refuse by returning false.
 */
using Engine.Diagnostics;
using Engine.Storage;
using TrainDefense.Manager;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Tests.UnitFactory;

public class BaseClassTests
{
    /// <summary>
    /// Sets values at inner array indices as well as plain members, so a load that drops or resets
    /// arrays is noticed.
    /// </summary>
    private static CartJson Sample()
    {
        var cart = new CartJson { Player = new Player { Gold = 1234, CurtLevel = 3 } };
        cart.Player.DebrisCount[2] = 7;
        var gun = new VehicleGunModel { ID = 101, Name = "Gatling", Hurt = 10, StarRating = 2 };
        gun.BulletFactors[3] = 1.5f;
        cart.VehicleGunModels.Add(gun);
        return cart;
    }

    [Fact]
    public void Save_then_load_round_trips_and_marks_the_record_loaded()
    {
        using var t = new GameTestHost();
        Sample().Save();
        Assert.Equal(1, t.Count(LogLevel.Info, "CartJson Storage succeeded!"));
        // The entry exists by now, so the second save takes the overwriting path and logs a
        // different message.
        Sample().Save();
        Assert.Equal(1, t.Count(LogLevel.Info, "CartJson The cache reset was successful!"));

        var loaded = new CartJson();
        Assert.True(loaded.Load());
        Assert.True(loaded.isCache);
        // Load marks just the record it was called on, not the records nested inside it.
        Assert.False(loaded.VehicleGunModels[0].isCache);
        Assert.Equal(1234, loaded.Player!.Gold);
        Assert.Equal(7, loaded.Player.DebrisCount[2]);
        var gun = Assert.Single(loaded.VehicleGunModels);
        Assert.Equal((101, "Gatling", 2, 1.5f), (gun.ID, gun.Name, gun.StarRating, gun.BulletFactors[3]));

        var text = PlayerPrefs.GetString("CartJson");
        // Type names are written only where a value's runtime type differs from its declared type,
        // which is nowhere in this sample.
        Assert.DoesNotContain("$type", text, StringComparison.Ordinal);
        Assert.Contains("\"AckCD\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The save reads and writes its members by reflection instead of the library's emitted code: the
    /// text must stay the library's default to the byte, so saves of earlier builds and later ones match,
    /// and a text read back writes out the same.
    /// </summary>
    [Fact]
    public void The_save_text_is_the_default_serializer_text_to_the_byte_and_reads_back_the_same()
    {
        using var t = new GameTestHost();
        // Booting fills the cart with the game's own data, which the index into VehicleGunModels
        // below needs.
        t.BootGame();
        var cart = GlobalDataMgr.Instance.CartJson;
        cart.Player!.Exp = 12.5f;
        cart.Player.DebrisCount[3] = 9;
        // 0.1f has no exact binary form, so it shows up any difference in how floats are written.
        cart.VehicleGunModels[1].BulletFactors[2] = 0.1f;
        cart.Save();

        var stored = PlayerPrefs.GetString("CartJson");
        var library = new Newtonsoft.Json.JsonSerializerSettings { TypeNameHandling = Newtonsoft.Json.TypeNameHandling.Auto };
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(cart, Newtonsoft.Json.Formatting.None, library), stored);

        var loaded = new CartJson();
        Assert.True(loaded.Load());

        // Only the mark of a loaded record differs from what was stored.
        loaded.isCache = false;
        loaded.Save();
        Assert.Equal(stored, PlayerPrefs.GetString("CartJson"));
    }

    [Fact]
    public void Load_without_a_save_reports_it()
    {
        using var t = new GameTestHost();
        var cart = new CartJson();
        Assert.False(cart.Load());
        Assert.False(cart.isCache);
        Assert.Equal(1, t.Count(LogLevel.Error, "Failed to load! There is no caching!"));
    }

    /// <summary>
    /// In order: JSON cut off midway, text that is no JSON, an object naming an unrelated type, and
    /// a list wrapped in a type other than the declared one.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "{\"Player\":{\"Gold\":5",
        "not json at all",
        "{\"Player\":{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"x\"}}",
        "{\"VehicleGunModels\":{\"$type\":\"System.Collections.Generic.List`1[[System.Object, System.Private.CoreLib]], System.Private.CoreLib\",\"$values\":[]}}",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_or_foreign_save_is_kept_aside_and_refused(string text)
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetString("CartJson", text);
        Assert.False(new CartJson().Load());
        // The exact text survives in a single backup file, and the one error that mentions it
        // gives its full path, so the player's data can be found again.
        var backup = Assert.Single(Directory.GetFiles(t.PrefsFolder, "CartJson.backup-*.json"));
        Assert.Equal(text, File.ReadAllText(backup));
        Assert.Single(t.Logs.Messages(LogLevel.Error), m => m.Contains(backup, StringComparison.Ordinal));
    }

    [Fact]
    public void Deep_copy_takes_scalars_and_shares_plain_callbacks_only()
    {
        using var t = new GameTestHost();
        var source = new VehicleGunModel { ID = 5, Name = "g", Exp = 3 };
        source.BulletFactors[0] = 9;
        Action up = () => { };
        source.SetUpChange(up);

        var copy = (VehicleGunModel)source.DeepCopy();
        Assert.Equal((5, "g", 3f), (copy.ID, copy.Name, copy.Exp));
        Assert.NotSame(source.BulletFactors, copy.BulletFactors);
        // The array is skipped rather than cloned: the copy keeps the one its constructor made, so
        // the 9 does not carry over. The log line checked below names the skipped field's type.
        Assert.Equal(0, copy.BulletFactors[0]);
        Assert.Same(up, copy.OnUpChange);
        Assert.Contains("field.FieldType = Single[]", t.Logs.Messages(LogLevel.Info));
    }
}
