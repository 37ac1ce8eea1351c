using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using EngineColor = Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the world into a render target the size of the reference screen, then scales that into
/// the window's letterbox. Everything is blended with premultiplied alpha, so the target's own
/// alpha stays right where sprites overlap and the picture does not darken when shown.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly List<Camera> _cameras = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly RenderTexture2D _target;

    public WorldRenderer(TextureCache textures)
    {
        _textures = textures;
        _target = RL.LoadRenderTexture(Camera.ReferenceWidth, Camera.ReferenceHeight);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    /// <summary>Sprites drawn in the last frame, over all cameras.</summary>
    public int SpritesDrawn { get; private set; }

    public void DrawReferenceScreen()
    {
        SpritesDrawn = 0;
        RL.BeginTextureMode(_target);
        RL.ClearBackground(Color.Black);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        CamerasByDepth();
        if (_cameras.Count > 0)
        {
            RenderRegistry.SortSprites(_sprites);
        }

        foreach (var camera in _cameras)
        {
            var background = camera.backgroundColor;
            if (background.a > 0f)
            {
                // A clear is immediate while draws are batched: the cameras before must land first.
                Rlgl.DrawRenderBatchActive();
                RL.ClearBackground(Premultiplied(background));
            }

            var view = CameraView.Of(camera);
            var mask = camera.cullingMask;
            foreach (var sprite in _sprites)
            {
                if ((mask & (1 << sprite.gameObject.layer)) != 0)
                {
                    DrawSprite(in view, sprite);
                }
            }
        }

        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    public void Present(Letterbox box)
    {
        var source = new Rectangle(0, 0, Camera.ReferenceWidth, -Camera.ReferenceHeight);
        var dest = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        RL.EndBlendMode();
    }

    public void Dispose() => RL.UnloadRenderTexture(_target);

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
        if (!SpriteQuad.TryCompute(in view, renderer, out var q) || OffTarget(q))
        {
            return;
        }

        var texture = _textures.Get(renderer.sprite!.texture);
        var tint = Premultiplied(renderer.color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(q.TopLeft, q.U0, q.V0);
        if (q.KeepsWinding)
        {
            Vertex(q.BottomLeft, q.U0, q.V1);
            Vertex(q.BottomRight, q.U1, q.V1);
            Vertex(q.TopRight, q.U1, q.V0);
        }
        else
        {
            Vertex(q.TopRight, q.U1, q.V0);
            Vertex(q.BottomRight, q.U1, q.V1);
            Vertex(q.BottomLeft, q.U0, q.V1);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        SpritesDrawn++;
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static bool OffTarget(in SpriteQuad q)
    {
        var minX = MathF.Min(MathF.Min(q.TopLeft.X, q.BottomLeft.X), MathF.Min(q.BottomRight.X, q.TopRight.X));
        var maxX = MathF.Max(MathF.Max(q.TopLeft.X, q.BottomLeft.X), MathF.Max(q.BottomRight.X, q.TopRight.X));
        var minY = MathF.Min(MathF.Min(q.TopLeft.Y, q.BottomLeft.Y), MathF.Min(q.BottomRight.Y, q.TopRight.Y));
        var maxY = MathF.Max(MathF.Max(q.TopLeft.Y, q.BottomLeft.Y), MathF.Max(q.BottomRight.Y, q.TopRight.Y));
        return maxX < 0f || minX > Camera.ReferenceWidth || maxY < 0f || minY > Camera.ReferenceHeight;
    }

    private static Color Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        var (r, g, b, alpha) = new EngineColor(c.r * a, c.g * a, c.b * a, a).ToBytes();
        return new Color(r, g, b, alpha);
    }
}
