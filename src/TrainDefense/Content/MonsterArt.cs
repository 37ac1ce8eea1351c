/*
 * Draws the monsters' animation frames with shape commands and registers each as a texture under a
 * path. Register walks the kinds, clips and poses, and gives Resources a paint callback per frame.
 * The callback wraps the painter in a PosedPainter, which receives the pose's lift, squash and
 * alpha, then calls the kind's own method for the parts that move by stride, swing or opening.
 * Those methods share outlined shapes such as Blob, Limb and Outlined, and draw from back to front
 * because later shapes cover earlier ones. FrameCount and FramePath let other code find the
 * frames, so they must stay in step with Register.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace TrainDefense.Content;

/// <summary>
/// The seven monsters, frame by frame. Each kind has its own outline and colours so it can be told apart
/// at a glance: the melee three walk on legs (squat, lean, bulky), the spitter hops, the rocketeer carries
/// its tube, and the two bosses are drawn on a finer grid so they stay crisp at twice the size. Figures
/// face +x; a monster on the right of the Core is turned about its vertical axis and faces the other way.
/// </summary>
internal static class MonsterArt
{
    /// <summary>Every figure is drawn on a 128 grid standing on this line.</summary>
    public const float Ground = 118f;

    /// <summary>
    /// Texture side and drawing space for ordinary kinds. Bosses keep the same coordinates but get
    /// 256 pixels at 160 per unit, so either way a frame measures 1.6 units (128 / 80 or 256 /
    /// 160).
    /// </summary>
    private const int Grid = 128;
    private const float PixelsPerUnit = 80f;

    private static readonly Color Ink = Color.FromHex("#1B1B24");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.22f);
    private static readonly Color White = Color.FromHex("#F7F3E8");

    /// <summary>
    /// Member names become part of the texture paths, and Register covers each value. A new member
    /// would take the last arm of Poses, the death frames, until it gets an arm of its own.
    /// </summary>
    public enum Clip
    {
        Move,
        Idle,
        Attack,
        Death,
    }

    /// <summary>One frame: stride of the legs, the swing of the attack (−1 wound up, 1 struck), mouth or muzzle opening.</summary>
    private readonly record struct Pose(float Stride, float Swing, float Open, float Lift, float Squash, float Alpha);

    /// <summary>Frames of each clip, in order.</summary>
    public static int FrameCount(Clip clip) => Poses(clip, floats: false).Length;

    /// <summary>
    /// Frames count from 0: the Grunt's strike is Art/Monster/Grunt/Attack_2. Register builds its
    /// keys here as well, so a change of format reaches both sides.
    /// </summary>
    public static string FramePath(string kind, Clip clip, int frame) => "Art/Monster/" + kind + "/" + clip + "_" + frame;

    /// <summary>Registers the frames of every kind; bosses get a texture twice as fine.</summary>
    public static void Register()
    {
        // Each kind has 4 + 2 + 4 + 3 = 13 frames, so seven kinds register 91 textures.
        foreach (var (kind, paint, boss) in Kinds())
        {
            var scale = boss ? 2 : 1;
            foreach (var clip in Enum.GetValues<Clip>())
            {
                // The literal must match the name in Kinds, or the Warlock would get the walking
                // lift instead of its hover.
                var poses = Poses(clip, floats: kind == "Warlock");
                for (var i = 0; i < poses.Length; i++)
                {
                    // Copied into a local of the loop body so that each callback captures its own
                    // pose. The loop variable is shared between the callbacks: one that ran after
                    // the loop would find i past the end of the array.
                    var pose = poses[i];
                    Resources.RegisterTexture(
                        FramePath(kind, clip, i),
                        Grid * scale,
                        Grid * scale,
                        p => paint(new PosedPainter(p, Ground, pose.Lift, pose.Squash, pose.Alpha, scale), pose),
                        PixelsPerUnit * scale);
                }
            }
        }
    }

    /// <summary>
    /// The name is the path segment used by FramePath, and the flag doubles the texture's
    /// resolution.
    /// </summary>
    private static (string Kind, Action<IPainter, Pose> Paint, bool Boss)[] Kinds() =>
    [
        ("Grunt", Grunt, false),
        ("Runner", Runner, false),
        ("Brute", Brute, false),
        ("Spitter", Spitter, false),
        ("Rocketeer", Rocketeer, false),
        ("Ogre", Ogre, true),
        ("Warlock", Warlock, true),
    ];

    /// <summary>
    /// The guarded Move arm must stand before the plain one, which would otherwise match first.
    /// Both need the same number of frames, because FrameCount asks with floats false even for the
    /// floating kind. Walking alternates the stride 1, 0, -1, 0 and lifts by 3 as the legs pass;
    /// floating has no stride and lifts 2, 5, 8, 5. The last arm is Death, which flattens to 0.25
    /// and fades to 0.45.
    /// </summary>
    private static Pose[] Poses(Clip clip, bool floats) => clip switch
    {
        Clip.Move when floats =>
        [
            new(0, 0, 0, 2, 1, 1), new(0, 0, 0, 5, 1, 1), new(0, 0, 0, 8, 1, 1), new(0, 0, 0, 5, 1, 1),
        ],
        Clip.Move =>
        [
            new(1, 0, 0, 0, 1, 1), new(0, 0, 0, 3, 1, 1), new(-1, 0, 0, 0, 1, 1), new(0, 0, 0, 3, 1, 1),
        ],
        Clip.Idle => [new(0, 0, 0, 0, 1, 1), new(0, 0, 0, 1.5f, 0.98f, 1)],

        // The strike frame starts at half the clip, so the blow shows just before it lands at 0.63.
        Clip.Attack => [new(0, -0.6f, 0.2f, 0, 1, 1), new(0, -1, 0.4f, 1, 1, 1), new(0.3f, 1, 1, 0, 1, 1), new(0, 0.4f, 0.5f, 0, 1, 1)],
        _ => [new(0, 0, 0, 0, 0.8f, 1), new(0, 0, 0, 0, 0.5f, 0.75f), new(0, 0, 0, 0, 0.25f, 0.45f)],
    };

    private static void Grunt(IPainter p, Pose pose)
    {
        var skin = Color.FromHex("#6DB34F");
        var dark = Color.FromHex("#2F5A24");
        var wood = Color.FromHex("#8B5A2B");
        const float cx = 60;
        Floor(p, cx, 30);
        // The legs take opposite strides: at 1 the feet stand at x 56 and 62, at -1 they part to
        // 44 and 74.
        Leg(p, cx - 10, 98, pose.Stride * 6, skin, dark, 9);
        Leg(p, cx + 8, 98, -pose.Stride * 6, skin, dark, 9);
        // The far arm ignores the swing and is drawn before the body, which hides its shoulder.
        Limb(p, cx - 20, 82, cx - 24, 98, 8, skin, dark);
        Blob(p, cx, 80, 28, 25, skin, dark);
        p.FillEllipse(cx + 4, 90, 16, 11, Color.FromHex("#9ACD6E"));
        Spike(p, cx - 14, 58, cx - 8, 42, cx - 3, 57, White, dark);
        Spike(p, cx + 5, 56, cx + 12, 41, cx + 16, 57, White, dark);
        Eye(p, cx + 13, 71, 6.5f, Color.FromHex("#C0392B"));
        p.Line(cx + 6, 63, cx + 20, 65, 3, dark);
        p.Line(cx + 9, 89, cx + 23, 86, 3, dark);
        p.FillRect(cx + 15, 86, 4, 4, White);
        var hand = Arm(p, cx + 14, 82, 18, pose.Swing, skin, dark, 8);
        // Takes the angle that Arm used, so the club continues the arm in a straight line. At full
        // strike (5°) the hand is near (91.9, 83.6) and the tip 26 further on, near (117.8, 85.8).
        var (dx, dy) = Direction(ArmAngle(pose.Swing));
        var tip = new Vector2(hand.X + (dx * 26), hand.Y + (dy * 26));
        Limb(p, hand.X, hand.Y, tip.X, tip.Y, 9, wood, dark);
        Blob(p, tip.X, tip.Y, 8, 8, wood, dark);
    }

    private static void Runner(IPainter p, Pose pose)
    {
        var skin = Color.FromHex("#E8823A");
        var dark = Color.FromHex("#7A3A12");
        var stripe = Color.FromHex("#FFD166");
        const float cx = 60;
        Floor(p, cx, 26);
        // One pass per leg, with opposite strides. At 1 the knee is at x 68 and the foot at 64; at
        // -1 they are at 44 and 32, so the foot trails the knee in both. At 0 the two legs
        // coincide.
        foreach (var s in (ReadOnlySpan<float>)[pose.Stride, -pose.Stride])
        {
            var knee = new Vector2(cx - 4 + (12 * s), 102);
            Limb(p, cx - 6, 86, knee.X, knee.Y, 7, skin, dark);
            Limb(p, knee.X, knee.Y, knee.X - 8 + (4 * s), 116, 6, skin, dark);
        }

        Outlined(p, [new(cx - 18, 90), new(cx + 4, 94), new(cx + 22, 64), new(cx + 2, 56)], skin, dark);
        p.Line(cx - 6, 84, cx + 8, 70, 4, stripe);
        p.Line(cx - 1, 90, cx + 13, 76, 4, stripe);
        Spike(p, cx + 6, 50, cx - 6, 36, cx + 14, 44, dark, dark);
        Spike(p, cx + 12, 46, cx + 8, 30, cx + 22, 42, dark, dark);
        Blob(p, cx + 22, 54, 14, 12, skin, dark);
        Eye(p, cx + 28, 52, 5, Color.FromHex("#B71C1C"));
        p.Line(cx + 26, 62, cx + 36, 60, 2.5f, dark);
        var hand = Arm(p, cx + 12, 66, 16, pose.Swing, skin, dark, 6);
        // Three claws end at -3, 2 and 7 below the hand. They point along +x whatever the arm's
        // angle.
        for (var i = -1; i <= 1; i++)
        {
            p.Line(hand.X, hand.Y, hand.X + 9, hand.Y + (i * 5) + 2, 2.5f, White);
        }
    }

    private static void Brute(IPainter p, Pose pose)
    {
        var skin = Color.FromHex("#7D6A9E");
        var dark = Color.FromHex("#3A2E52");
        var plate = Color.FromHex("#B9A7D6");
        const float cx = 62;
        Floor(p, cx, 38);
        Leg(p, cx - 14, 98, pose.Stride * 5, skin, dark, 14);
        Leg(p, cx + 12, 98, -pose.Stride * 5, skin, dark, 14);
        // Swings against the front arm at 0.3 of its strength: a strike of 1 becomes -0.3 and
        // turns this arm from 70° to 11.5°. It comes before the torso, which covers the shoulder.
        var back = Arm(p, cx - 24, 66, 20, -pose.Swing * 0.3f, skin, dark, 12);
        Blob(p, back.X, back.Y, 10, 10, skin, dark);
        Outlined(p, [new(cx - 32, 58), new(cx + 32, 58), new(cx + 20, 102), new(cx - 20, 102)], skin, dark);
        p.FillRoundedRect(cx - 18, 66, 36, 14, 5, plate);
        p.FillRoundedRect(cx - 14, 84, 28, 10, 4, plate);
        Blob(p, cx + 8, 48, 13, 12, skin, dark);
        p.Line(cx + 1, 42, cx + 20, 45, 4, dark);
        Eye(p, cx + 14, 49, 4, Color.FromHex("#F4D03F"));
        // Drawn after the torso so that the punching arm passes in front of it.
        var fist = Arm(p, cx + 26, 64, 22, pose.Swing, skin, dark, 12);
        Blob(p, fist.X, fist.Y, 12, 12, skin, dark);
        p.Line(fist.X - 6, fist.Y - 3, fist.X + 4, fist.Y - 3, 2, dark);
    }

    private static void Spitter(IPainter p, Pose pose)
    {
        var skin = Color.FromHex("#B5C938");
        var dark = Color.FromHex("#4E5A12");
        var sac = Color.FromHex("#7FD14B");
        const float cx = 58;
        Floor(p, cx, 34);
        // The feet shift by at most 3 in opposite directions; this kind has no legs to stride
        // with.
        Blob(p, cx - 14 + (pose.Stride * 3), 112, 8, 6, skin, dark);
        Blob(p, cx + 12 - (pose.Stride * 3), 112, 8, 6, skin, dark);
        Blob(p, cx - 28, 70, 13, 13, sac, dark);
        Blob(p, cx - 20, 54, 9, 9, sac, dark);
        Blob(p, cx, 84, 34, 29, skin, dark);
        p.FillCircle(cx - 12, 92, 4, sac);
        p.FillCircle(cx - 2, 102, 3, sac);
        p.FillCircle(cx - 20, 80, 3, sac);
        var open = pose.Open;
        // The attack shows in the mouth, as the swing is not used here. The radii grow from 10 by
        // 4 when closed to 16 by 13 when fully open.
        p.FillEllipse(cx + 24, 88, 10 + (6 * open), 4 + (9 * open), Color.FromHex("#5A1A2A"));
        for (var i = 0; i < 3; i++)
        {
            var tx = cx + 18 + (i * 6);
            // The teeth rise with the upper lip: from 86 to 78 while the lip's edge goes from 84
            // to 75, so they stay just inside the mouth.
            var ty = 86 - (8 * open);
            p.FillPolygon([new(tx, ty), new(tx + 4, ty), new(tx + 2, ty + 4)], White);
        }

        // Among the poses only the strike frame, with an opening of 1, passes this; the next
        // highest is 0.5.
        if (open > 0.8f)
        {
            p.FillCircle(cx + 38, 86, 6, sac);
            p.FillCircle(cx + 46, 84, 3.5f, sac);
        }

        Limb(p, cx + 2, 60, cx + 4, 48, 4, skin, dark);
        Eye(p, cx + 4, 46, 7, Color.FromHex("#2E4053"));
        Eye(p, cx + 18, 64, 5.5f, Color.FromHex("#2E4053"));
    }

    private static void Rocketeer(IPainter p, Pose pose)
    {
        var cloth = Color.FromHex("#4F7CAC");
        var dark = Color.FromHex("#1E3550");
        var tube = Color.FromHex("#5C6B73");
        var visor = Color.FromHex("#F2C14E");
        const float cx = 56;
        Floor(p, cx, 30);
        Leg(p, cx - 8, 98, pose.Stride * 6, cloth, dark, 9);
        Leg(p, cx + 8, 98, -pose.Stride * 6, cloth, dark, 9);
        // The boots add the same stride offset as the legs, so they stay on the feet.
        p.FillRoundedRect(cx - 14 + (pose.Stride * 6), 112, 14, 7, 3, dark);
        p.FillRoundedRect(cx + 2 - (pose.Stride * 6), 112, 14, 7, 3, dark);
        Block(p, cx - 16, 68, 32, 32, 8, cloth, dark);
        p.FillRect(cx - 16, 88, 32, 5, Color.FromHex("#8D6E4A"));
        Blob(p, cx + 2, 56, 15, 14, Color.FromHex("#3D5A80"), dark);
        p.FillRoundedRect(cx + 4, 51, 15, 7, 3, visor);

        // The tube lifts a little on the shot: the recoil reads from afar.
        var kick = pose.Swing > 0 ? -4 * pose.Swing : 0;
        // The kick is added to the tube, muzzle, red patch, hand and flash alike so they move as
        // one. It is negative, thus upward: -4 on the strike, -1.6 on the frame after and 0 during
        // the wind-up.
        Limb(p, cx - 20, 68 + kick, cx + 32, 54 + kick, 11, tube, dark);
        Blob(p, cx + 33, 54 + kick, 6, 7, dark, dark);
        p.FillRect(cx - 8, 58 + kick, 6, 6, Color.FromHex("#C0392B"));
        // The shoulder end stays put while the hand end follows the tube.
        Limb(p, cx + 6, 78, cx + 16, 64 + kick, 6, cloth, dark);
        if (pose.Open > 0.8f)
        {
            p.FillPolygon([new(cx + 38, 48 + kick), new(cx + 52, 54 + kick), new(cx + 38, 60 + kick)], Color.FromHex("#FFB703"));
            p.FillCircle(cx + 40, 54 + kick, 4, White);
        }
    }

    private static void Ogre(IPainter p, Pose pose)
    {
        var skin = Color.FromHex("#B5533C");
        var dark = Color.FromHex("#5A2116");
        var bone = Color.FromHex("#F1E3C6");
        var leather = Color.FromHex("#6B4A2F");
        var iron = Color.FromHex("#9AA3AD");
        const float cx = 58;
        Floor(p, cx, 40);
        Leg(p, cx - 14, 100, pose.Stride * 5, skin, dark, 13);
        Leg(p, cx + 12, 100, -pose.Stride * 5, skin, dark, 13);
        Limb(p, cx - 26, 70, cx - 30, 96, 11, skin, dark);
        Blob(p, cx, 78, 34, 30, skin, dark);
        p.FillEllipse(cx + 4, 88, 20, 15, Color.FromHex("#D27A5F"));
        Outlined(p, [new(cx - 24, 96), new(cx + 24, 96), new(cx + 14, 112), new(cx - 12, 112)], leather, dark);
        // The horns come before the head, which covers their bases; the tusks below come after it
        // so they show over the face.
        Spike(p, cx - 2, 38, cx - 10, 22, cx + 4, 34, bone, dark);
        Spike(p, cx + 14, 34, cx + 20, 18, cx + 24, 34, bone, dark);
        Blob(p, cx + 10, 44, 18, 15, skin, dark);
        p.Line(cx + 2, 38, cx + 24, 41, 4, dark);
        Eye(p, cx + 17, 43, 4.5f, Color.FromHex("#F9E79F"));
        Spike(p, cx + 10, 54, cx + 12, 44, cx + 15, 54, bone, dark);
        Spike(p, cx + 20, 53, cx + 23, 44, cx + 25, 53, bone, dark);
        var hand = Arm(p, cx + 24, 72, 20, pose.Swing, skin, dark, 11);
        // The same angle as the arm's, so the weapon's shaft carries on from the hand for another
        // 30.
        var (dx, dy) = Direction(ArmAngle(pose.Swing));
        var head = new Vector2(hand.X + (dx * 30), hand.Y + (dy * 30));
        Limb(p, hand.X, hand.Y, head.X, head.Y, 10, leather, dark);
        Blob(p, head.X, head.Y, 11, 11, iron, dark);
        // Four spokes at 0°, 90°, 180° and 270° form a dark cross that does not turn with the arm.
        // At 15 long they just pass the head's outlined radius of 14.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            p.Line(head.X, head.Y, head.X + (MathF.Cos(a) * 15), head.Y + (MathF.Sin(a) * 15), 3, dark);
        }
    }

    private static void Warlock(IPainter p, Pose pose)
    {
        var robe = Color.FromHex("#4B2C6B");
        var dark = Color.FromHex("#1C0F2B");
        var glow = Color.FromHex("#5CE1E6");
        var trim = Color.FromHex("#D4AF37");
        const float cx = 56;

        // It floats: the shadow stays on the ground while the figure rises with the pose's lift.
        p.FillEllipse(cx, Ground + 1 + pose.Lift, 24, 4, Shade);
        // The hem's points alternate between high and low to give a ragged edge, and the robe
        // closes up to the shoulders at 52.
        Outlined(p, [new(cx - 26, 110), new(cx - 16, 104), new(cx - 6, 112), new(cx + 6, 104), new(cx + 16, 112), new(cx + 26, 106), new(cx + 14, 52), new(cx - 10, 52)], robe, dark);
        p.Line(cx - 2, 56, cx - 4, 108, 3, trim);
        p.Line(cx - 18, 96, cx + 20, 96, 3, trim);
        Blob(p, cx + 2, 44, 17, 16, robe, dark);
        p.FillEllipse(cx + 8, 46, 10, 10, dark);
        p.FillCircle(cx + 6, 45, 2.5f, glow);
        p.FillCircle(cx + 12, 45, 2.5f, glow);
        // Positive raises the staff: 10 when fully wound up, -6 on the strike, which puts its top
        // at y 18 and 34 against 28 at rest.
        var raise = pose.Swing < 0 ? 10 * -pose.Swing : -6 * pose.Swing;
        var top = new Vector2(cx + 32, 28 - raise);
        p.Line(cx + 28, 112, top.X, top.Y, 5, Color.FromHex("#7A5230"));
        // The hand moves by half the raise because it holds the staff's midpoint: the foot is
        // fixed at y 112, and (112 + 28 - raise) / 2 is 70 - raise / 2.
        Limb(p, cx + 10, 66, cx + 30, 70 - (raise * 0.5f), 7, robe, dark);
        // Grows from 6 to 11 with the opening; the halo is 6 wider, and is drawn first so that the
        // orb lies over it.
        var orb = 6 + (5 * pose.Open);
        p.FillCircle(top.X, top.Y, orb + 6, glow.WithAlpha(0.3f));
        p.FillCircle(top.X, top.Y, orb, glow);
        p.FillCircle(top.X - 2, top.Y - 2, orb * 0.35f, White);
    }

    // Shared parts ---------------------------------------------------------------------------------

    private static void Floor(IPainter p, float cx, float halfWidth) => p.FillEllipse(cx, Ground + 1, halfWidth, 5, Shade);

    /// <summary>
    /// The outline is a larger ellipse under the fill, which leaves a rim of 3 outside the given
    /// radii.
    /// </summary>
    private static void Blob(IPainter p, float cx, float cy, float rx, float ry, Color fill, Color line)
    {
        p.FillEllipse(cx, cy, rx + 3, ry + 3, line);
        p.FillEllipse(cx, cy, rx, ry, fill);
    }

    /// <summary>
    /// The corner radius grows by 3 with the sides, so the rim keeps its width around the corners.
    /// </summary>
    private static void Block(IPainter p, float x, float y, float w, float h, float r, Color fill, Color line)
    {
        p.FillRoundedRect(x - 3, y - 3, w + 6, h + 6, r + 3, line);
        p.FillRoundedRect(x, y, w, h, r, fill);
    }

    /// <summary>
    /// Both outline shapes are drawn before either fill, so no dark edge cuts across the joint
    /// between shaft and end. The circle rounds the far end (x1, y1) alone, so the order of the
    /// points matters: callers start at the body and finish at the hand or foot.
    /// </summary>
    private static void Limb(IPainter p, float x0, float y0, float x1, float y1, float thickness, Color fill, Color line)
    {
        p.Line(x0, y0, x1, y1, thickness + 5, line);
        p.FillCircle(x1, y1, (thickness + 5) / 2f, line);
        p.Line(x0, y0, x1, y1, thickness, fill);
        p.FillCircle(x1, y1, thickness / 2f, fill);
    }

    /// <summary>
    /// The foot's centre sits half a thickness above the ground line, so the fill just touches it:
    /// for a thickness of 9 the centre is at 113.5 and the bottom at 118. Stride moves the foot and
    /// leaves the hip in place.
    /// </summary>
    private static void Leg(IPainter p, float hipX, float hipY, float stride, Color fill, Color line, float thickness)
    {
        Limb(p, hipX, hipY, hipX + stride, Ground - (thickness / 2f), thickness, fill, line);
    }

    /// <summary>An arm from the shoulder at the swing's angle; returns the hand.</summary>
    private static Vector2 Arm(IPainter p, float x, float y, float length, float swing, Color fill, Color line, float thickness)
    {
        // The angle runs linearly on either side of the rest angle of 70°: a swing of -0.6 gives
        // 70 - 195 × 0.6 = -47°, and 0.4 gives 70 - 65 × 0.4 = 44°. Nothing clamps values beyond
        // -1 and 1.
        var (dx, dy) = Direction(ArmAngle(swing));
        var hand = new Vector2(x + (dx * length), y + (dy * length));
        Limb(p, x, y, hand.X, hand.Y, thickness, fill, line);
        return hand;
    }

    /// <summary>Degrees with y down: at rest the arm hangs forward, wound up it is raised behind, struck it points ahead.</summary>
    private static float ArmAngle(float swing) => swing < 0 ? 70f + ((-125f - 70f) * -swing) : 70f + ((5f - 70f) * swing);

    /// <summary>
    /// Gives a unit vector with y growing downward, so positive angles point down: 70° is about
    /// (0.34, 0.94), ahead and down, while -125° is about (-0.57, -0.82), behind and up.
    /// </summary>
    private static (float X, float Y) Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return (MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>
    /// The middle point is the tip and the outer two are the base.
    /// </summary>
    private static void Spike(IPainter p, float x0, float y0, float x1, float y1, float x2, float y2, Color fill, Color line)
    {
        Outlined(p, [new(x0, y0), new(x1, y1), new(x2, y2)], fill, line);
    }

    /// <summary>
    /// Here the line is drawn over the fill and centred on the edge, unlike Blob's rim, which lies
    /// wholly outside. The modulo joins the last point to the first, and a circle of half the
    /// line's width fills the notch at each corner.
    /// </summary>
    private static void Outlined(IPainter p, ReadOnlySpan<Vector2> points, Color fill, Color line)
    {
        p.FillPolygon(points, fill);
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            p.Line(a.X, a.Y, b.X, b.Y, 4, line);
            p.FillCircle(a.X, a.Y, 2, line);
        }
    }

    /// <summary>
    /// The iris sits 0.35 r toward +x, so the eye looks the way the figure faces. Its far edge
    /// reaches 0.35 + 0.55 = 0.9 r and so stays within the white at any radius.
    /// </summary>
    private static void Eye(IPainter p, float x, float y, float r, Color iris)
    {
        p.FillCircle(x, y, r + 1.5f, Ink);
        p.FillCircle(x, y, r, White);
        p.FillCircle(x + (r * 0.35f), y, r * 0.55f, iris);
        p.FillCircle(x + (r * 0.45f), y - (r * 0.3f), r * 0.18f, White);
    }
}
