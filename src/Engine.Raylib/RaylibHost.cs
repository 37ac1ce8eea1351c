using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs the engine in a desktop window: each frame reads the mouse as the pointer, runs the
/// engine's frame on the real clock and draws the reference screen letterboxed in the window.
/// Raylib has one window per process, so there is at most one host at a time.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private static RaylibHost? _open;

    private readonly FontRasterizer _font;
    private readonly TextureCache _textures;
    private readonly WorldRenderer _world;
    private readonly RaylibAudio? _audio;
    private bool _quitRequested;
    private bool _disposed;

    private RaylibHost(RaylibHostOptions options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(options.Resizable ? ConfigFlags.ResizableWindow : 0);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new NoDisplayException(DisplayStatus.NoDisplayMessage + "; the window could not be opened");
        }

        try
        {
            // The game has its own ways to leave; Escape closing the window at once would skip them.
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetTargetFPS(Math.Max(0, options.TargetFps));
            _font = new FontRasterizer();
            _textures = new TextureCache(_font);
            _world = new WorldRenderer(_textures, _font);
            EngineRuntime.Boot(new SystemClock(), options.Engine);

            // Labels wrap and align by the glyphs this window draws.
            FontMetrics.current = _font;

            // A machine without sound (a server, CI) still plays: the voices run on the null backend.
            _audio = options.Audio ? RaylibAudio.TryOpen() : null;
            if (_audio is not null)
            {
                AudioSystem.UseBackend(_audio);
            }
            else
            {
                Log.Warning(options.Audio ? NoAudioMessage : "Audio is switched off for this window; the game runs silent.");
            }
        }
        catch
        {
            _audio?.Dispose();
            RL.CloseWindow();
            throw;
        }
    }

    public const string NoAudioMessage = "No audio device could be opened; the game runs silent.";

    /// <summary>Whether sound goes to the machine's audio device (false: the null backend, silent).</summary>
    public bool AudioDeviceOpen => _audio is not null;

    /// <summary>Clips the audio device was asked to play, and the last one; zero and null without a device.</summary>
    public (long Plays, string? LastClip) AudioDevicePlays => (_audio?.playCount ?? 0, _audio?.lastClip);

    /// <summary>Whether a window can be opened here; checked without touching Raylib.</summary>
    public static DisplayStatus DisplayAvailable => DisplayStatus.Probe();

    /// <summary>The font file painted text uses; null when Raylib's built-in font stands in.</summary>
    public string? FontPath => _font.Path;

    /// <summary>Textures painted so far in this run.</summary>
    public int TexturesPainted => _textures.Count;

    /// <summary>Sprites drawn in the last rendered frame.</summary>
    public int SpritesDrawn => _world.SpritesDrawn;

    /// <summary>Lines drawn in the last rendered frame.</summary>
    public int LinesDrawn => _world.LinesDrawn;

    /// <summary>Texture changes (each a separate draw call) in the last rendered frame.</summary>
    public int TextureSwitches => _world.TextureSwitches;

    /// <summary>Window pixels covered by the last rendered frame's quads, overdraw counted (text aside).</summary>
    public double PixelsFilled => _world.PixelsFilled;

    /// <summary>Textures the painted art lives in on the GPU.</summary>
    public int GpuTextures => _textures.GpuTextureCount;

    /// <summary>Interface widgets drawn in the last rendered frame.</summary>
    public int GraphicsDrawn => _world.GraphicsDrawn;

    public int WindowWidth => RL.GetScreenWidth();

    public int WindowHeight => RL.GetScreenHeight();

    /// <summary>Where the reference screen sits in the window as it is now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(WindowWidth, WindowHeight);

    /// <summary>Opens the window and boots the engine; register content and load the first scene after this.</summary>
    /// <exception cref="NoDisplayException">There is no display to open a window on.</exception>
    public static RaylibHost Open(RaylibHostOptions? options = null)
    {
        if (_open is not null)
        {
            throw new InvalidOperationException("A window host is already open; Raylib has one window per process.");
        }

        var display = DisplayAvailable;
        if (!display.Available)
        {
            throw new NoDisplayException(display.Reason);
        }

        _open = new RaylibHost(options ?? new RaylibHostOptions());
        return _open;
    }

    /// <summary>Frames until the window is closed or a quit is requested, then shuts down and closes.</summary>
    public void Run()
    {
        while (Step())
        {
        }

        Dispose();
    }

    /// <summary>Runs up to the given number of frames; fewer when the window closes first. Returns the frames run.</summary>
    public int RunFrames(int frames)
    {
        var run = 0;
        while (run < frames && Step())
        {
            run++;
        }

        return run;
    }

    /// <summary>One full frame: pointer, the engine's frame, drawing. False once the run should end.</summary>
    public bool Step()
    {
        if (_disposed || _quitRequested || RL.WindowShouldClose())
        {
            return false;
        }

        ReportPointer();
        EngineRuntime.Frame(RL.GetFrameTime());
        Render(null);
        return true;
    }

    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Draws the current state once more and saves what the window shows as a PNG.</summary>
    public void TakeScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Render(Path.GetFullPath(path));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            EngineRuntime.Shutdown();
        }
        finally
        {
            _audio?.Dispose();
            _world.Dispose();
            _textures.Dispose();
            _font.Dispose();
            RL.CloseWindow();
            _open = null;
        }
    }

    private void ReportPointer()
    {
        var box = Letterbox;
        var screen = box.WindowToScreen(RL.GetMousePosition());
        Pointer.ReportDevice(
            screen,
            RL.IsMouseButtonDown(MouseButton.Left),
            RL.IsMouseButtonPressed(MouseButton.Left),
            RL.IsMouseButtonReleased(MouseButton.Left),
            Letterbox.IsOnScreen(screen));
    }

    private void Render(string? screenshotPath)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        _world.Draw(Letterbox);
        if (screenshotPath is not null)
        {
            // Read before the buffers swap: what the back buffer holds afterwards is undefined.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            try
            {
                if (!RL.ExportImage(image, screenshotPath))
                {
                    throw new IOException("Could not write the screenshot to '" + screenshotPath + "'.");
                }
            }
            finally
            {
                RL.UnloadImage(image);
                RL.EndDrawing();
            }

            return;
        }

        RL.EndDrawing();
    }
}
