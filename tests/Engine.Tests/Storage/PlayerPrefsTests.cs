using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PlayerPrefsTests
{
    [Fact]
    public void Values_survive_a_restart_of_the_store()
    {
        string folder;
        using (var t = new TestHost())
        {
            folder = t.PrefsFolder;
            PlayerPrefs.SetInt("Newbie", 5);
            PlayerPrefs.SetFloat("volume", 1f);
            PlayerPrefs.SetString("CartJson", "{\"a\":\"ü, 1.5\"}");
            PlayerPrefs.SetInt("gone", 1);
            PlayerPrefs.DeleteKey("gone");

            // A second boot on the same folder reads what the first one wrote.
            using var again = new HeadlessHost(new HostOptions { PreferencesFolder = folder });
            Assert.Equal(5, PlayerPrefs.GetInt("Newbie"));
            Assert.Equal(1f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal(0, PlayerPrefs.GetInt("volume"));
            Assert.Equal("{\"a\":\"ü, 1.5\"}", PlayerPrefs.GetString("CartJson"));
            Assert.False(PlayerPrefs.HasKey("gone"));
            Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));
            Assert.Equal("fallback", PlayerPrefs.GetString("Newbie", "fallback"));
        }
    }

    [Fact]
    public void A_write_cut_before_the_rename_leaves_the_old_file_intact()
    {
        using var t = new TestHost();
        PlayerPrefs.SetString("CartJson", "old save");
        var file = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName);
        var before = File.ReadAllBytes(file);

        PlayerPrefs.BeforeReplace = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(() => PlayerPrefs.SetString("CartJson", "new save"));
        PlayerPrefs.BeforeReplace = null;

        Assert.Equal(before, File.ReadAllBytes(file));
        using var again = new HeadlessHost(new HostOptions { PreferencesFolder = t.PrefsFolder });
        Assert.Equal("old save", PlayerPrefs.GetString("CartJson"));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName);
        File.WriteAllText(file, "{ torn");
        using var again = new HeadlessHost(new HostOptions { PreferencesFolder = t.PrefsFolder });
        Assert.False(PlayerPrefs.HasKey("anything"));
        Assert.Single(Directory.GetFiles(t.PrefsFolder, PlayerPrefs.FileName + ".corrupt-*"));
        Assert.Contains(t.Logs.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("moved to", StringComparison.Ordinal));
    }
}
