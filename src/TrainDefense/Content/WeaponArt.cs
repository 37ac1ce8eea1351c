using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace TrainDefense.Content;

/// <summary>
/// The howitzer, flamethrower and stun gun, their shells, beams and bolts, and the front cars' steam and
/// arc bolts. Seen from above and facing +x like the rest of the train. Gun bodies are painted at the
/// train's 160 pixels a unit; effects at the battle's 80.
/// </summary>
internal static class WeaponArt
{
    public const string Mortar = "Art/Gun/Mortar";
    public const string Flamer = "Art/Gun/Flamer";
    public const string Coil = "Art/Gun/Coil";
    public const string Shell = "Art/Bullet/Shell";
    public const string ShellSmoke = "Art/Bullet/ShellSmoke";
    public const string ShellBlast = "Art/Bullet/ShellBlast";
    public const string Crisp = "Art/Bullet/Crisp";
    public const string Flame = "Art/Bullet/Flame";
    public const string ArcBolt = "Art/Bullet/ArcBolt";
    public const string Steam = "Art/FrontCar/Steam";

    public const int BlastFrames = 5;
    public const int FlameFrames = 4;
    public const int SteamFrames = 4;

    /// <summary>The blast picture's radius in world units at scale 1; the shell's blast reaches about this far.</summary>
    public const float BlastRadius = 1.5f;

    /// <summary>The beam picture's length in world units: as far as the beam burns.</summary>
    public const float FlameLength = 9f;

    /// <summary>The steam picture's length in world units: as far as a nozzle reaches.</summary>
    public const float SteamLength = 2f;

    private const float GunPixelsPerUnit = 160f;
    private const float EffectPixelsPerUnit = 80f;

    private static readonly Color Bronze = Color.FromHex("#8A6A3B");
    private static readonly Color BronzeLight = Color.FromHex("#C09A5B");
    private static readonly Color BronzeDark = Color.FromHex("#5A4326");
    private static readonly Color Fire = Color.FromHex("#FF8C2E");
    private static readonly Color FireCore = Color.FromHex("#FFE066");
    private static readonly Color FireDeep = Color.FromHex("#D9412B");
    private static readonly Color Tank = Color.FromHex("#C0392B");
    private static readonly Color TankLight = Color.FromHex("#E35D4F");
    private static readonly Color Copper = Color.FromHex("#C8763A");
    private static readonly Color CopperLight = Color.FromHex("#F0A868");
    private static readonly Color Arc = Color.FromHex("#7FD3FF");
    private static readonly Color ArcCore = Color.FromHex("#F2FBFF");
    private static readonly Color Navy = Color.FromHex("#22324A");
    private static readonly Color Cream = Color.FromHex("#F7F3E8");
    private static readonly Color Smoke = Color.FromHex("#6E6A64");

    public static void Register()
    {
        Resources.RegisterTexture(Mortar, 128, 128, PaintMortar, GunPixelsPerUnit);
        Resources.RegisterTexture(Flamer, 128, 128, PaintFlamer, GunPixelsPerUnit);
        Resources.RegisterTexture(Coil, 128, 128, PaintCoil, GunPixelsPerUnit);
        Resources.RegisterTexture(Shell, 36, 24, PaintShell, EffectPixelsPerUnit);
        Resources.RegisterTexture(ShellSmoke, 40, 16, PaintShellSmoke, EffectPixelsPerUnit);
        Resources.RegisterTexture(Crisp, 20, 20, PaintCrisp, EffectPixelsPerUnit);
        Resources.RegisterTexture(ArcBolt, 36, 16, PaintArcBolt, EffectPixelsPerUnit);
        var blastSize = (int)(BlastRadius * 2f * EffectPixelsPerUnit);
        for (var i = 0; i < BlastFrames; i++)
        {
            var t = (i + 1) / (float)BlastFrames;
            Resources.RegisterTexture(BattleArt.Frame(ShellBlast, i), blastSize, blastSize, p => PaintShellBlast(p, t), EffectPixelsPerUnit);
        }

        for (var i = 0; i < FlameFrames; i++)
        {
            var phase = i;
            Resources.RegisterTexture(BattleArt.Frame(Flame, i), (int)(FlameLength * 40f), 40, p => PaintFlame(p, phase), 40f);
        }

        for (var i = 0; i < SteamFrames; i++)
        {
            var phase = i;
            Resources.RegisterTexture(BattleArt.Frame(Steam, i), (int)(SteamLength * EffectPixelsPerUnit), 48, p => PaintSteam(p, phase), EffectPixelsPerUnit);
        }
    }

    // One short, fat barrel with a wide bore: it reads as heavy at a glance.
    private static void PaintMortar(IPainter p)
    {
        TrainArt.Turret(p, Bronze, BronzeDark);
        p.FillRoundedRect(70, 46, 50, 36, 10, TrainArt.Steel);
        p.FillRoundedRect(72, 49, 44, 10, 5, TrainArt.SteelLight);
        p.FillRect(106, 42, 14, 44, TrainArt.Steel);
        p.FillCircle(113, 64, 12, TrainArt.Rubber);
        p.FillCircle(113, 64, 6, Color.FromHex("#000000"));
        p.FillCircle(56, 64, 13, BronzeLight);
        p.FillCircle(56, 64, 6, BronzeDark);
    }

    // A fuel tank behind and a flared nozzle with a pilot flame.
    private static void PaintFlamer(IPainter p)
    {
        TrainArt.Turret(p, Tank, Color.FromHex("#7E2418"));
        p.FillRoundedRect(30, 34, 22, 60, 10, TankLight);
        p.FillRoundedRect(34, 38, 8, 52, 4, Cream.WithAlpha(0.45f));
        p.Line(76, 64, 110, 64, 10, TrainArt.Steel);
        p.FillPolygon([new Vector2(104, 52), new Vector2(122, 46), new Vector2(122, 82), new Vector2(104, 76)], TrainArt.SteelMid);
        p.FillPolygon([new Vector2(122, 54), new Vector2(128, 64), new Vector2(122, 74)], Fire);
        p.FillCircle(124, 64, 3, FireCore);
    }

    // A copper coil wound on a rod, a glowing ball at its tip.
    private static void PaintCoil(IPainter p)
    {
        TrainArt.Turret(p, Navy, Color.FromHex("#121C2B"));
        p.Line(70, 64, 112, 64, 8, TrainArt.Steel);
        for (var x = 74f; x <= 104f; x += 6f)
        {
            p.FillRoundedRect(x, 50, 4, 28, 2, Copper);
            p.Line(x + 1, 52, x + 1, 62, 1.5f, CopperLight);
        }

        p.FillCircle(116, 64, 10, Arc.WithAlpha(0.5f));
        p.FillCircle(116, 64, 6, ArcCore);
        p.FillCircle(58, 64, 10, Arc);
        p.FillCircle(58, 64, 4, ArcCore);
    }

    private static void PaintShell(IPainter p)
    {
        p.FillRoundedRect(2, 5, 24, 14, 6, BronzeDark);
        p.FillPolygon([new Vector2(24, 5), new Vector2(35, 12), new Vector2(24, 19)], TrainArt.Steel);
        p.FillRoundedRect(4, 7, 20, 5, 2, BronzeLight);
        p.FillRect(8, 5, 3, 14, TrainArt.Steel);
    }

    private static void PaintShellSmoke(IPainter p)
    {
        p.FillEllipse(30, 8, 10, 6, Smoke.WithAlpha(0.55f));
        p.FillEllipse(18, 8, 9, 5, Smoke.WithAlpha(0.35f));
        p.FillEllipse(7, 8, 7, 4, Smoke.WithAlpha(0.18f));
    }

    private static void PaintCrisp(IPainter p)
    {
        p.FillCircle(10, 10, 9, Fire.WithAlpha(0.5f));
        p.FillCircle(10, 10, 6, FireCore);
        p.FillCircle(10, 10, 3, Cream);
    }

    private static void PaintArcBolt(IPainter p)
    {
        p.FillEllipse(18, 8, 17, 7, Arc.WithAlpha(0.45f));
        p.Line(2, 8, 12, 4, 3, ArcCore);
        p.Line(12, 4, 22, 12, 3, ArcCore);
        p.Line(22, 12, 34, 8, 3, ArcCore);
    }

    // A fireball that grows, whitens and then thins to smoke as t runs to 1.
    private static void PaintShellBlast(IPainter p, float t)
    {
        var c = p.Width / 2f;
        var r = c * (0.45f + (0.55f * t));
        var fade = 1f - (0.7f * t * t);
        p.FillCircle(c, c, r, Smoke.WithAlpha(0.5f * fade));
        p.FillCircle(c, c, r * 0.86f, FireDeep.WithAlpha(0.8f * fade));
        p.FillCircle(c, c, r * 0.66f, Fire.WithAlpha(fade));
        p.FillCircle(c, c, r * 0.42f, FireCore.WithAlpha(fade));
        p.FillCircle(c, c, r * 0.18f, Cream.WithAlpha(fade));
        for (var i = 0; i < 8; i++)
        {
            var a = (i * MathF.PI / 4f) + (t * 0.6f);
            p.Line(c + (MathF.Cos(a) * r * 0.7f), c + (MathF.Sin(a) * r * 0.7f), c + (MathF.Cos(a) * r), c + (MathF.Sin(a) * r), 6, FireCore.WithAlpha(fade));
        }
    }

    // The beam along +x: narrow and white-hot at the muzzle, widening and reddening to a ragged end.
    private static void PaintFlame(IPainter p, int phase)
    {
        var w = (float)p.Width;
        var mid = p.Height / 2f;
        const int Steps = 24;
        for (var i = 0; i < Steps; i++)
        {
            var u = i / (float)Steps;
            var x = u * w;
            var wobble = MathF.Sin((u * 14f) + (phase * MathF.PI / 2f)) * 2.5f * u;
            var half = 4f + (14f * u) + wobble;
            var fade = 1f - (u * u * 0.8f);
            p.FillEllipse(x + (w / Steps / 2f), mid + wobble, (w / Steps) * 0.9f, half, FireDeep.WithAlpha(0.55f * fade));
            p.FillEllipse(x + (w / Steps / 2f), mid + (wobble * 0.5f), (w / Steps) * 0.8f, half * 0.7f, Fire.WithAlpha(0.85f * fade));
            p.FillEllipse(x + (w / Steps / 2f), mid, (w / Steps) * 0.7f, MathF.Max(1.5f, half * 0.32f * (1f - u)), FireCore.WithAlpha(fade));
        }
    }

    // A puff along +x from the nozzle, rolling outwards frame by frame.
    private static void PaintSteam(IPainter p, int phase)
    {
        var w = (float)p.Width;
        var mid = p.Height / 2f;
        for (var i = 0; i < 6; i++)
        {
            var u = ((i + (phase / (float)SteamFrames)) / 6f) % 1f;
            var r = 6f + (16f * u);
            var fade = 0.75f * (1f - u);
            p.FillCircle(8f + (u * (w - 30f)), mid + (MathF.Sin((i * 2.1f) + phase) * 4f * u), r, Cream.WithAlpha(fade));
        }

        p.FillEllipse(10, mid, 10, 5, Color.FromHex("#FFFFFF").WithAlpha(0.8f));
    }
}
