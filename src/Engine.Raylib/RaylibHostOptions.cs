using Engine.Hosting;

namespace Engine.Raylib;

public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "TrainDefense";

    /// <summary>Window size in pixels at start; half the reference screen by default.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the loop is held to; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Opens the audio device; off, the game runs on the silent backend.</summary>
    public bool Audio { get; init; } = true;

    public HostOptions Engine { get; init; } = new();
}
