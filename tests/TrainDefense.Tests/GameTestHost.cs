using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace TrainDefense.Tests;

/// <summary>A headless host on a temporary preferences folder, with the log captured.</summary>
public sealed class GameTestHost : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="prefsFolder">An earlier run's folder, to boot again on what it stored; a new one when null.</param>
    public GameTestHost(double frameSeconds = 1.0 / 60.0, string? prefsFolder = null)
    {
        _ownsFolder = prefsFolder is null;
        PrefsFolder = prefsFolder ?? Directory.CreateTempSubdirectory("traindefense-tests-").FullName;
        Log.ConsoleEnabled = false;
        Logs = new CapturingLogSink();
        Host = new HeadlessHost(new HostOptions { PreferencesFolder = PrefsFolder, Seed = 7 }, frameSeconds);
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Logs { get; }

    public string PrefsFolder { get; }

    /// <summary>Registers a scene built by code, loads it alone and steps once so it is live.</summary>
    public Scene LoadScene(string name, Action<Scene>? build = null)
    {
        SceneManager.Register(name, build ?? (_ => { }));
        Host.LoadScene(name);
        Host.Step();
        return SceneManager.GetSceneByName(name)!;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Boots the real game and returns once the data is ready and the battle scene waits behind the menu.
    /// Unless asked for the first run, the player counts as one who has done the guidance, so no
    /// splash launches a level on its own.
    /// </summary>
    public void BootGame(int maxFrames = 600, bool firstRun = false)
    {
        if (!firstRun)
        {
            SkipFirstRun();
        }

        TrainDefense.Content.GameContent.Boot();
        Host.StepUntil(
            () => TrainDefense.Manager.GlobalDataMgr.Instance.dataReady && TrainDefense.Manager.GlobalDataMgr.gblocker is not null,
            maxFrames);
    }

    /// <summary>Steps until a task ends, then hands back its result (or its failure).</summary>
    public T Await<T>(Task<T> task, int maxFrames = 600)
    {
        Host.StepUntil(() => task.IsCompleted, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Marks every guidance step done in the open preferences, as a player past the first run has them.</summary>
    public static void SkipFirstRun()
    {
        if (!Engine.Storage.PlayerPrefs.HasKey(TrainDefense.UI.NewbieGuidance.KeyNewbie))
        {
            Engine.Storage.PlayerPrefs.SetInt(TrainDefense.UI.NewbieGuidance.KeyNewbie, 7);
        }
    }

    public int Count(LogLevel level, string message) => Logs.Messages(level).Count(m => m == message);

    public void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
        if (!_ownsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(PrefsFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
