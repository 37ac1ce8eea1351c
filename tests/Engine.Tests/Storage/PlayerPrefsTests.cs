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

    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "a key twice", "{\"CartJson\":\"a\",\"CartJson\":\"b\"}"u8.ToArray() },
        { "not an object", "[1,2,3]"u8.ToArray() },
        { "empty", [] },
        { "binary", [0xFF, 0xFE, 0x00, 0x7B, 0x01] },
        { "a bare null", "null"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Any_unreadable_file_is_kept_aside_and_the_store_starts_and_saves(string shape, byte[] content)
    {
        using var t = new TestHost();
        var file = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName);
        File.WriteAllBytes(file, content);
        using (new HeadlessHost(new HostOptions { PreferencesFolder = t.PrefsFolder }))
        {
            Assert.False(PlayerPrefs.HasKey("CartJson"), shape);
            Assert.Null(PlayerPrefs.SaveProblem);
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(t.PrefsFolder, PlayerPrefs.FileName + ".corrupt-*"))));
            PlayerPrefs.SetInt("Newbie", 1);
        }

        using var again = new HeadlessHost(new HostOptions { PreferencesFolder = t.PrefsFolder });
        Assert.Equal(1, PlayerPrefs.GetInt("Newbie"));
    }

    [Fact]
    public void A_file_locked_by_another_process_is_read_once_the_lock_goes_never_taken_for_corruption()
    {
        using var t = new TestHost();
        PlayerPrefs.SetInt("Newbie", 3);
        var file = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName);
        var retries = 0;
        var holder = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        PlayerPrefs.OnReadRetry = _ =>
        {
            retries++;
            holder.Dispose();
        };
        try
        {
            using var again = new HeadlessHost(new HostOptions { PreferencesFolder = t.PrefsFolder });
            Assert.Equal(1, retries);
            Assert.Equal(3, PlayerPrefs.GetInt("Newbie"));
            Assert.Null(PlayerPrefs.SaveProblem);
        }
        finally
        {
            PlayerPrefs.OnReadRetry = null;
            holder.Dispose();
        }

        Assert.Empty(Directory.GetFiles(t.PrefsFolder, "*.corrupt-*"));
    }

    [Fact]
    public void A_file_that_stays_locked_is_left_alone_and_nothing_is_written_over_it()
    {
        using var t = new TestHost();
        PlayerPrefs.SetInt("Newbie", 3);
        var file = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName);
        var before = File.ReadAllBytes(file);
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            using var again = new HeadlessHost(new HostOptions { PreferencesFolder = t.PrefsFolder });
            Assert.Contains("another process holds it locked", PlayerPrefs.SaveProblem, StringComparison.Ordinal);
            PlayerPrefs.SetInt("Newbie", 9);
            Assert.Equal(9, PlayerPrefs.GetInt("Newbie"));
        }

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(t.PrefsFolder, "*.corrupt-*"));
    }

    public static TheoryData<string, Func<string, Exception>> WriteFaults => new()
    {
        { "No space left on device", path => new IOException("No space left on device : '" + path + "'", 28) },
        { "Read-only file system", path => new UnauthorizedAccessException("Read-only file system : '" + path + "'") },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_folder_that_takes_no_writes_keeps_the_game_going_and_says_so_once(string reason, Func<string, Exception> fault)
    {
        using var t = new TestHost();
        PlayerPrefs.SetString("CartJson", "old save");
        var file = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName);
        var before = File.ReadAllBytes(file);
        PlayerPrefs.BeforeWrite = path => throw fault(path);

        PlayerPrefs.SetString("CartJson", "new save");
        PlayerPrefs.SetInt("Newbie", 1);

        Assert.Equal("new save", PlayerPrefs.GetString("CartJson"));
        Assert.Contains(reason, PlayerPrefs.SaveProblem, StringComparison.Ordinal);
        var said = Assert.Single(t.Logs.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.StartsWith("Progress cannot be saved in this run: the data folder " + t.PrefsFolder, said, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal([PlayerPrefs.FileName], Directory.GetFiles(t.PrefsFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_starts_an_empty_store_that_only_remembers()
    {
        using var t = new TestHost();
        var blocker = Path.Combine(t.PrefsFolder, "a-file");
        File.WriteAllText(blocker, "");
        using var host = new HeadlessHost(new HostOptions { PreferencesFolder = Path.Combine(blocker, "TrainDefense") });
        Assert.Contains("cannot be created", PlayerPrefs.SaveProblem, StringComparison.Ordinal);
        PlayerPrefs.SetInt("Newbie", 1);
        Assert.Equal(1, PlayerPrefs.GetInt("Newbie"));
    }

    [Fact]
    public void One_game_per_data_folder()
    {
        using var t = new TestHost();
        Assert.True(DataFolderLock.TryAcquire(t.PrefsFolder, out var first));
        using (first)
        {
            Assert.False(DataFolderLock.TryAcquire(t.PrefsFolder, out var second));
            second.Dispose();
        }

        Assert.True(DataFolderLock.TryAcquire(t.PrefsFolder, out var third));
        third.Dispose();
    }

    [Fact]
    public void Temp_files_of_gone_processes_are_cleared_and_those_of_live_ones_kept()
    {
        using var t = new TestHost();
        var gone = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName + ".2147480000-3.tmp");
        var live = Path.Combine(t.PrefsFolder, PlayerPrefs.FileName + ".1-3.tmp");
        File.WriteAllText(gone, "{");
        File.WriteAllText(live, "{");
        using var again = new HeadlessHost(new HostOptions { PreferencesFolder = t.PrefsFolder });
        Assert.False(File.Exists(gone));
        Assert.True(File.Exists(live));
    }
}
