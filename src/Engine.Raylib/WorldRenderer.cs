using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using EngineColor = Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a frame straight into the window's letterbox: everything is laid out in reference-screen
/// pixels and scaled to the window by one transform, clipped to the letterbox, so the window's own
/// pixels are filled once and no full-size off-screen picture is made and shrunk every frame.
/// Cameras draw in depth order: each clears (unless its background is clear), draws its layers'
/// sprites and lines sorted together, then the canvases seen through it; the overlay canvases come
/// last. Everything is blended with premultiplied alpha onto the black window, so the picture is
/// the same as composing it apart and showing it.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly CanvasRenderer _canvases;
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private Vector2[] _linePoints = new Vector2[16];
    private Vector2[] _lineLeft = new Vector2[16];
    private Vector2[] _lineRight = new Vector2[16];

    public WorldRenderer(TextureCache textures, FontRasterizer font)
    {
        _textures = textures;
        _canvases = new CanvasRenderer(textures, font);
    }

    /// <summary>Sprites drawn in the last frame, over all cameras.</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>Lines drawn in the last frame, over all cameras.</summary>
    public int LinesDrawn { get; private set; }

    /// <summary>Texture changes in the last frame, each a separate draw call.</summary>
    public int TextureSwitches => Quads.TextureSwitches;

    /// <summary>Window pixels covered by sprites, shapes and widgets in the last frame (text aside).</summary>
    public double PixelsFilled => Quads.PixelsFilled;

    /// <summary>Interface widgets drawn in the last frame.</summary>
    public int GraphicsDrawn => _canvases.GraphicsDrawn;

    /// <summary>The frame into the letterbox of the window; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Letterbox box)
    {
        SpritesDrawn = 0;
        LinesDrawn = 0;
        Quads.BeginFrame(box.Scale);
        if (box.Scale <= 0f)
        {
            return;
        }

        // Whole pixels inward, so a camera's clear never spills onto the bars.
        RL.BeginScissorMode((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.OffsetX, box.OffsetY, 0f);
        Rlgl.Scalef(box.Scale, box.Scale, 1f);
        RL.ClearBackground(Color.Black);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        CamerasByDepth();
        _canvases.BeginFrame(box);
        if (_cameras.Count > 0)
        {
            RenderRegistry.SortRenderers(_renderers);
        }

        foreach (var camera in _cameras)
        {
            var background = camera.backgroundColor;
            if (background.a > 0f)
            {
                // A clear is immediate while draws are batched: the cameras before must land first.
                Rlgl.DrawRenderBatchActive();
                RL.ClearBackground(Quads.Premultiplied(background));
            }

            var view = CameraView.Of(camera);
            var mask = camera.cullingMask;
            foreach (var renderer in _renderers)
            {
                if ((mask & (1 << renderer.gameObject.layer)) == 0)
                {
                    continue;
                }

                if (renderer is SpriteRenderer sprite)
                {
                    DrawSprite(in view, sprite);
                }
                else if (renderer is LineRenderer line)
                {
                    DrawLine(in view, line);
                }
            }

            _canvases.DrawSeenBy(camera);
        }

        _canvases.DrawOverlays();
        _renderers.Clear();
        RL.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        RL.EndScissorMode();
    }

    public void Dispose()
    {
    }

    private void CamerasByDepth()
    {
        _cameras.Clear();
        var all = RenderRegistry.AllCameras;

        // By index: enumerating the read-only list interface would allocate every frame.
        for (var n = 0; n < all.Count; n++)
        {
            var c = all[n];
            // Insertion keeps cameras of equal depth in the order they were enabled.
            var i = _cameras.Count;
            while (i > 0 && _cameras[i - 1].depth > c.depth)
            {
                i--;
            }

            _cameras.Insert(i, c);
        }
    }

    private void DrawSprite(in CameraView view, SpriteRenderer renderer)
    {
        if (!SpriteQuad.TryCompute(in view, renderer, out var q) || Quads.OffTarget(q))
        {
            return;
        }

        var texture = _textures.Get(renderer.sprite!.texture);
        Quads.Draw(q, texture, Quads.Premultiplied(renderer.color));
        SpritesDrawn++;
    }

    private void DrawLine(in CameraView view, LineRenderer line)
    {
        var n = line.positionCount;
        if (n < 2)
        {
            return;
        }

        if (_linePoints.Length < n)
        {
            var size = Math.Max(n, _linePoints.Length * 2);
            _linePoints = new Vector2[size];
            _lineLeft = new Vector2[size];
            _lineRight = new Vector2[size];
        }

        for (var i = 0; i < n; i++)
        {
            _linePoints[i] = view.WorldToTarget(line.GetWorldPosition(i));
        }

        var ppu = view.PixelsPerUnit;
        LineStrip.Build(_linePoints.AsSpan(0, n), line.loop, line.startWidth * ppu / 2f, line.endWidth * ppu / 2f, _lineLeft, _lineRight);
        var segments = line.loop && n > 2 ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var ci = Quads.Premultiplied(EngineColor.Lerp(line.startColor, line.endColor, i / (float)(n - 1)));
            var cj = Quads.Premultiplied(EngineColor.Lerp(line.startColor, line.endColor, j / (float)(n - 1)));
            Quads.Flat(_lineLeft[i], ci, _lineRight[i], ci, _lineRight[j], cj, _lineLeft[j], cj);
        }

        LinesDrawn++;
    }
}
