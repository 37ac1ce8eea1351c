using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace TrainDefense.Tests;

/// <summary>A headless host on a temporary preferences folder, with the log captured.</summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(double frameSeconds = 1.0 / 60.0)
    {
        PrefsFolder = Directory.CreateTempSubdirectory("traindefense-tests-").FullName;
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

    public int Count(LogLevel level, string message) => Logs.Messages(level).Count(m => m == message);

    public void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
        try
        {
            Directory.Delete(PrefsFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
