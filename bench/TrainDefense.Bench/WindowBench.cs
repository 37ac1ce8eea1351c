/*
 * Compares the game's frame cost with that of a plain Raylib loop sharing its window. Run boots
 * the game into a battle and plays unrecorded batches of both sides first. Each round then times a
 * game batch before the bare ones, because its mean sprite and pixel counts decide what they draw:
 * one batch with sprites of one world unit, one sized to the game's pixel total. RunGame and
 * BareSprites.Run both return mean milliseconds per frame, so a round's results divide directly
 * into its ratios.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib;
using Raylib_cs;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.Tests.Battle;
using Camera = Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace TrainDefense.Bench;

/// <summary>
/// The battle in a real window beside a bare Raylib loop in the same window drawing as many
/// textured, rotated sprites as the game drew. Batches of the two alternate, so both see the same
/// load; the frame cost of each is a batch's mean, min / median / max over the rounds.
/// </summary>
internal static class WindowBench
{
    public static void Run(int crowd, int rounds, int frames, string? screenshot)
    {
        var folder = Directory.CreateTempSubdirectory("traindefense-window-bench-").FullName;
        try
        {
            using var host = RaylibHost.Open(new RaylibHostOptions
            {
                Title = "window bench",
                Width = 540,
                Height = 960,
                Resizable = false,
                TargetFps = 0,
                Engine = new HostOptions { PreferencesFolder = folder, Seed = 3 },
            });
            BattleWorkload.SkipFirstRun();
            GameContent.Boot();
            // Capped at 2000 steps, so a boot that never becomes ready cannot hang the bench here.
            for (var i = 0; i < 2000 && !(GlobalDataMgr.Instance.dataReady && GlobalDataMgr.gblocker is not null); i++)
            {
                host.Step();
            }

            var workload = BattleWorkload.Armed;
            using var play = new Autoplay(pickGuns: workload.PickGuns);
            Autoplay.Launch(levelId: 6, carId: 1);
            var mgr = GlobalDataMgr.Instance;
            for (var i = 0; i < 2000 && !(mgr.CoreModel is not null && SceneMgr.GameParent!.activeSelf); i++)
            {
                host.Step();
            }

            mgr.CoreModel!.CurHp = float.MaxValue;
            workload.Arm(mgr);

            // Sprites of one world unit, the size of a monster, as the camera shows them in this window.
            var camera = Camera.main!;
            // The orthographic size is half the view's height in world units, hence the doubling:
            // a 960 pixel window at size 10 would give 48 pixels per unit.
            var spritePixels = RL.GetScreenHeight() / (2f * camera.orthographicSize);
            // Declared after the host and so disposed before it, which lets the texture be
            // unloaded while the host is still there.
            using var bare = new BareSprites();
            // The result is dropped: this double-length batch fills the crowd and warms the game's
            // paths before anything counts.
            RunGame(host, mgr, crowd, workload, frames * 2);
            if (screenshot is not null)
            {
                host.TakeScreenshot(screenshot);
            }

            // Also dropped; it warms the bare loop with the sprite count of the game's last frame.
            bare.Run(host.SpritesDrawn, frames, spritePixels);

            var game = new List<double>();
            var loop = new List<double>();
            var filled = new List<double>();
            var ratios = new List<double>();
            var fillRatios = new List<double>();
            var switches = new List<double>();
            var sprites = new List<double>();
            var pixels = new List<double>();
            for (var r = 0; r < rounds; r++)
            {
                var (g, sw, sp, px) = RunGame(host, mgr, crowd, workload, frames);
                // The mean count is cut to a whole number, so 812.7 sprites per frame become 812
                // here and in the batch below.
                var b = bare.Run((int)sp, frames, spritePixels);

                // The same count again, each sprite as large as the game's pixels share out.
                var f = bare.Run((int)sp, frames, MathF.Sqrt((float)(px / sp)));
                game.Add(g);
                loop.Add(b);
                filled.Add(f);
                // Dividing within the round lets load that slows both sides largely cancel: 6 ms
                // against 2 ms and 12 ms against 4 ms both give 3.
                ratios.Add(g / b);
                fillRatios.Add(g / f);
                switches.Add(sw);
                sprites.Add(sp);
                pixels.Add(px);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, {crowd} monsters kept, {rounds} rounds of {frames} frames each side, alternated (min / median / max of batch means; shared machine: absolute times carry its load)"));
            Console.WriteLine("game frame ms:              " + Stats.Of(game).Format());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare Raylib loop ms:        {Stats.Of(loop).Format()}   (same count of {spritePixels:F0} px textured rotated sprites, one texture)"));
            Console.WriteLine("bare loop, same fill ms:    " + Stats.Of(filled).Format() + "   (same count, sized to cover as many window pixels as the game's quads)");
            Console.WriteLine("game / bare (same round):   " + Stats.Of(ratios).Format("F2") + " same sprite size,  " + Stats.Of(fillRatios).Format("F2") + " same fill");
            // The factor is the median pixel count over the window's area: 1,036,800 pixels in a
            // 540 by 960 window print as 2.0.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window pixels filled:       {Stats.Of(pixels).Format("F0")}   ({Stats.Of(pixels).Median / (RL.GetScreenWidth() * RL.GetScreenHeight()):F1} x the window)"));
            Console.WriteLine("sprites drawn per frame:    " + Stats.Of(sprites).Format("F0"));
            Console.WriteLine("texture switches per frame: " + Stats.Of(switches).Format("F0") + string.Create(CultureInfo.InvariantCulture, $"   (art in {host.GpuTextures} GPU textures, {host.TexturesPainted} painted)"));
        }
        finally
        {
            // The using declarations belong to the try block, so the sprites, the autoplay and the
            // host are disposed before their folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Sums the host's counters after each step and divides by the frame count, which therefore has
    /// to be at least 1.
    /// </summary>
    private static (double MeanMs, double Switches, double Sprites, double Pixels) RunGame(RaylibHost host, GlobalDataMgr mgr, int crowd, BattleWorkload workload, int frames)
    {
        var watch = new Stopwatch();
        double total = 0;
        long switches = 0;
        long sprites = 0;
        double pixels = 0;
        for (var i = 0; i < frames; i++)
        {
            // Kept ahead of the watch restart, so spawning replacements is not timed; the step
            // that follows still pays for simulating and drawing them.
            BattleBench.KeepCrowd(mgr, crowd, workload);
            watch.Restart();
            host.Step();
            total += watch.Elapsed.TotalMilliseconds;
            switches += host.TextureSwitches;
            sprites += host.SpritesDrawn;
            pixels += host.PixelsFilled;
        }

        return (total / frames, switches / (double)frames, sprites / (double)frames, pixels / frames);
    }

    /// <summary>The least a frame of so many sprites can cost here: one texture, one batch, straight to the window.</summary>
    private sealed class BareSprites : IDisposable
    {
        private readonly Texture2D _texture;
        /// <summary>
        /// The fixed seed makes the sequence of positions repeat from one bench run to the next.
        /// </summary>
        private readonly Random _random = new(5);
        /// <summary>
        /// Its length doubles as the number of sprites drawn per frame.
        /// </summary>
        private Vector2[] _at = [];
        private float _turn;

        /// <summary>
        /// Needs an open window, since loading the texture uploads it to the GPU; the image in main
        /// memory can be released straight afterwards.
        /// </summary>
        public BareSprites()
        {
            var image = RL.GenImageGradientRadial(64, 64, 0.5f, Color.White, Color.Blank);
            _texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
        }

        public double Run(int count, int frames, float size)
        {
            // Positions are redrawn only when the count changes. The two bare batches of a round
            // share one count, so they draw at the same spots and differ in sprite size, not in
            // layout.
            if (_at.Length != count)
            {
                _at = new Vector2[count];
                for (var i = 0; i < count; i++)
                {
                    _at[i] = new Vector2(_random.NextSingle() * RL.GetScreenWidth(), _random.NextSingle() * RL.GetScreenHeight());
                }
            }

            var source = new Rectangle(0, 0, _texture.Width, _texture.Height);
            // Half the size as origin makes each position the sprite's centre and turns the sprite
            // about it.
            var origin = new Vector2(size / 2f);
            var watch = new Stopwatch();
            double total = 0;
            for (var f = 0; f < frames; f++)
            {
                watch.Restart();
                RL.BeginDrawing();
                RL.ClearBackground(Color.Black);
                // One degree per frame, carried on across batches; adding the index below gives
                // neighbouring sprites different angles.
                _turn += 1f;
                for (var i = 0; i < _at.Length; i++)
                {
                    RL.DrawTexturePro(_texture, source, new Rectangle(_at[i].X, _at[i].Y, size, size), origin, _turn + i, Color.White);
                }

                // Has to stay inside the timing: Raylib flushes the batched quads and swaps the
                // buffers here, so stopping earlier would miss much of the drawing cost.
                RL.EndDrawing();
                total += watch.Elapsed.TotalMilliseconds;
            }

            return total / frames;
        }

        public void Dispose() => RL.UnloadTexture(_texture);
    }
}
