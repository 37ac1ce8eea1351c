/*
 * Registers builders for the guns, their projectiles and the two front cars under resource paths,
 * along with the guns' animator controllers. Register is the way in: it has WeaponArt register the
 * textures, then files one builder for each path. The builders assemble objects from
 * TrainContent's helpers and set the fields that the control components work with. The flame beam
 * and the steam nozzles take their frames through LeftPivot, which keeps the sprites it cuts in a
 * cache shared by all builders until the next run.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Content;

using Animator = Engine.Animation.Animator;
using SequenceAnimation = TrainDefense.Animator.SequenceAnimation;

/// <summary>
/// The howitzer, flamethrower and stun gun with their shells, beams and bolts, and the two front cars
/// with their own weapons' objects: templates by resource path.
/// </summary>
internal static class WeaponContent
{
    // Drawing order among the train's: the beam under the bullets, bolts and blasts over them.
    private const int SteamOrder = 22;
    private const int BeamOrder = 37;
    private const int BoltOrder = 41;
    private const int BlastOrder = 42;

    /// <summary>Seconds the shell's blast plays; its end hands the shell back.</summary>
    private const float BlastSeconds = 0.4f;

    /// <summary>
    /// Keyed by frame path, so repeated builds share sprites: the steam car's three nozzles use the
    /// same four.
    /// </summary>
    private static readonly Dictionary<string, Sprite> LeftPivoted = [];

    // The sprites are cut from this run's textures; the next run paints its own.
    static WeaponContent() => GameStatics.OnNewRun(LeftPivoted.Clear);

    public static void Register()
    {
        // The art goes first, because the builders below load their sprites by the paths it
        // registers.
        WeaponArt.Register();
        Resources.RegisterTemplate("Prefabs/Gun/Howitzer", () => TrainContent.BuildGun<HowitzerGunCtrl>("Howitzer", WeaponArt.Mortar));
        Resources.RegisterTemplate("Prefabs/Gun/Flamethrower", () => TrainContent.BuildGun<FlamethrowerGunCtrl>("Flamethrower", WeaponArt.Flamer));
        Resources.RegisterTemplate("Prefabs/Gun/StunGun", () => TrainContent.BuildGun<StunGunCtrl>("StunGun", WeaponArt.Coil));
        // Controllers are keyed by the art's name, not the gun's: Howitzer goes with Mortar,
        // Flamethrower with Flamer and StunGun with Coil. Each takes the same picture as its gun's
        // template, so change the two together.
        AnimatorUtility.Register("Animator/Gun/Mortar", () => TrainContent.GunController("Mortar", WeaponArt.Mortar));
        AnimatorUtility.Register("Animator/Gun/Flamer", () => TrainContent.GunController("Flamer", WeaponArt.Flamer));
        AnimatorUtility.Register("Animator/Gun/Coil", () => TrainContent.GunController("Coil", WeaponArt.Coil));

        Resources.RegisterTemplate("Prefabs/Bullet/Shell", BuildShell);
        Resources.RegisterTemplate(HowitzerBulletLivingCtrl.CrispPath, () => TrainContent.BuildPlainBullet("HowizterCrisp", WeaponArt.Crisp, 0.1f, trail: false));
        Resources.RegisterTemplate("Prefabs/Bullet/ArcBullet", () => TrainContent.BuildPlainBullet("ArcBullet", WeaponArt.ArcBolt, 0.1f, trail: false));
        Resources.RegisterTemplate("Prefabs/Bullet/FlameBeam", BuildFlameBeam);
        Resources.RegisterTemplate("Prefabs/Bullet/Thunder", BuildThunder);

        Resources.RegisterTemplate("Prefabs/FrontCar/Steam", BuildSteamCar);
        Resources.RegisterTemplate("Prefabs/FrontCar/Volt", BuildVoltCar);
    }

    /// <summary>A sprite of the texture whose pivot is its left edge's middle: it reaches forward from where it stands.</summary>
    private static Sprite LeftPivot(string path)
    {
        if (!LeftPivoted.TryGetValue(path, out var sprite))
        {
            // A missing texture stops the build here with its path in the message, before a sprite
            // is cut from it.
            var texture = Resources.LoadTexture(path) ?? throw new InvalidOperationException("No texture at " + path + ".");
            var whole = Resources.LoadSprite(path)!;
            // Rect and pixels per unit are kept, so only the pivot changes. A flame frame of 360
            // pixels at 40 a unit still measures 9 units, but now runs from 0 to 9 along +x and
            // turns about its near end.
            sprite = Sprite.Create(texture, whole.rect, new Vector2(0f, 0.5f), whole.pixelsPerUnit);
            LeftPivoted[path] = sprite;
        }

        return sprite;
    }

    /// <summary>
    /// Loads frames 0 to count - 1 in playing order. The count has to match what WeaponArt
    /// registers for that art, so callers pass its frame constants.
    /// </summary>
    private static Sprite[] Frames(string art, int count, bool leftPivot = false)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            var path = BattleArt.Frame(art, i);
            frames[i] = leftPivot ? LeftPivot(path) : Resources.LoadSprite(path)!;
        }

        return frames;
    }

    /// <summary>
    /// The root carries the control and the bullet layer, while the picture, its animator and the
    /// smoke hang below it on SpriteObj.
    /// </summary>
    private static GameObject BuildShell()
    {
        var shell = new GameObject("Shell") { layer = TrainContent.BulletLayer };
        shell.AddComponent<HowitzerBulletLivingCtrl>();
        var sprite = TrainContent.Child(shell, "SpriteObj", Vector3.Zero);
        TrainContent.AddSprite(sprite, WeaponArt.Shell, TrainContent.BulletOrder);
        // Has to share an object with the Animator: the callback at the end of Boom looks for it
        // there, and without it the shell would not be handed back.
        sprite.AddComponent<BulletAnimator>();
        var flight = new AnimationClip("Shell_fly", 1f, loop: true, [Resources.LoadSprite(WeaponArt.Shell)!]);
        // Five frames over 0.4 seconds give each 0.08. The clip does not loop, and the 1 passed to
        // AtTime below marks its end as a fraction, not in seconds.
        var blast = new AnimationClip("Shell_boom", BlastSeconds, loop: false, Frames(WeaponArt.ShellBlast, WeaponArt.BlastFrames));
        sprite.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.Create("Shell")
            .State("Idle", flight)
            .State("Boom", blast)
            .Transition("Idle", "Boom", trigger: "Boom")
            .Transition("Boom", "Idle", trigger: "Idle")

            // The blast's last moment hands the shell back to its pool.
            .AtTime("Boom", 1f, static animator => animator.GetComponent<BulletAnimator>()?.Recircle())
            .Build();

        // With both pictures centred, the shell's tail is at -0.225 (36 pixels at 80 a unit) and
        // the 0.5 wide smoke runs from -0.67 to -0.17, so they overlap slightly. As a child of the
        // sprite it follows the shell's turns.
        var smoke = TrainContent.Child(sprite, "Trail", new Vector3(-0.42f, 0f, 0f));
        TrainContent.AddSprite(smoke, WeaponArt.ShellSmoke, TrainContent.TrailOrder);
        return shell;
    }

    private static GameObject BuildFlameBeam()
    {
        var beam = new GameObject("FlameBeam");
        beam.AddComponent<FlameLaserLivingCtrl>();
        var sprite = TrainContent.Child(beam, "SpriteObj", Vector3.Zero);
        // Pivoted at the left edge so that the beam starts at its object's position and swings
        // around the muzzle when turned.
        var frames = Frames(WeaponArt.Flame, WeaponArt.FlameFrames, leftPivot: true);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        // Gives the renderer a picture before the animator has taken its first step.
        renderer.sprite = frames[0];
        renderer.sortingOrder = BeamOrder;
        // A single looping clip with no transitions: four frames in 0.24 seconds, 0.06 each,
        // repeated for as long as the animator runs.
        sprite.AddComponent<Animator>().runtimeAnimatorController =
            new AnimatorController("FlameBeam", [new AnimationClip("FlameBeam_burn", 0.24f, loop: true, frames)]);
        return beam;
    }

    private static GameObject BuildThunder()
    {
        var thunder = new GameObject("Thunder");
        var lines = TrainContent.Child(thunder, "Lines", Vector3.Zero);

        // A wide pale glow that redraws slowly under a thin white core that flickers fast.
        ThunderLine(lines, "Glow", 0.16f, new Color(0.5f, 0.83f, 1f, 0.55f), sinSize: 0.35f, jitter: 0.12f, new Vector2(0.06f, 0.12f));
        ThunderLine(lines, "Core", 0.05f, new Color(0.95f, 0.98f, 1f, 1f), sinSize: 0.25f, jitter: 0.1f, new Vector2(0.03f, 0.07f));
        // Added once both lines stand complete below, so they are already there when it starts.
        thunder.AddComponent<ThunderLvingCtrl>();
        return thunder;
    }

    /// <summary>
    /// Makes one strand of the bolt. The wait holds the shortest and longest pause between redraws,
    /// which is how glow and core come to flicker at different rates.
    /// </summary>
    private static void ThunderLine(GameObject parent, string name, float width, Color color, float sinSize, float jitter, Vector2 wait)
    {
        var line = TrainContent.Child(parent, name, Vector3.Zero);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.width = width;
        renderer.color = color;
        renderer.sortingOrder = BoltOrder;
        // With no points the line draws nothing until the bolt gives it some.
        renderer.positionCount = 0;
        var bolt = line.AddComponent<ThunderLine>();
        bolt.lineRenderer = renderer;
        bolt.sinSize = sinSize;
        bolt.yRandomSize = jitter;
        bolt.WaitTimeRange = wait;
    }

    private static GameObject BuildSteamCar()
    {
        var car = TrainContent.BuildFrontCar<Mallard>("Steam", TrainArt.SteamBody);
        var steam = TrainContent.Child(car, "Steam", Vector3.Zero);

        // Out to both sides of the boiler and ahead of the nose: the rays reach what the train passes.
        Nozzle(steam, "Left", new Vector3(0.2f, 0.26f, 0f), 90f, 0f);
        // Mirrors the left nozzle across the car's axis. The three warm-ups, 0, 0.1 and 0.05,
        // differ so that the puffs do not run in step.
        Nozzle(steam, "Right", new Vector3(0.2f, -0.26f, 0f), -90f, 0.1f);
        Nozzle(steam, "Ahead", new Vector3(0.47f, 0f, 0f), 0f, 0.05f);
        // Mallard gets the parent of the nozzles, so all three have to stay under this one
        // transform.
        car.GetComponent<Mallard>()!.Steam = steam.transform;
        return car;
    }

    private static void Nozzle(GameObject steam, string name, Vector3 at, float degrees, float warmUp)
    {
        var nozzle = TrainContent.Child(steam, name, at);
        // The steam is painted along +x, so turning the object aims it: 90 degrees sends the 2
        // unit puff towards +y, the car's left.
        nozzle.transform.localRotation = Rotation.AboutZ(degrees);
        var renderer = nozzle.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = SteamOrder;
        var animation = nozzle.AddComponent<SequenceAnimation>();
        // The nozzle does not start by itself, and its renderer is given no picture here; the
        // sequence has to be played from outside.
        animation.autoplay = false;
        animation.duration = 0.32f;
        animation.warmUp = warmUp;
        animation.SequenceFrames.AddRange(Frames(WeaponArt.Steam, WeaponArt.SteamFrames, leftPivot: true));
    }

    private static GameObject BuildVoltCar()
    {
        var car = TrainContent.BuildFrontCar<Tomato>("Volt", TrainArt.VoltBody);
        var detector = TrainContent.Child(car, "ElectricAtkDetector", Vector3.Zero);

        // Straight ahead and fanned a little to each side, from the nose.
        FiringLine(detector, "Ahead", new Vector3(0.45f, 0f, 0f), 0f);
        FiringLine(detector, "Left", new Vector3(0.4f, 0.16f, 0f), 25f);
        FiringLine(detector, "Right", new Vector3(0.4f, -0.16f, 0f), -25f);
        // Tomato gets the parent object, with the three firing lines as its children.
        car.GetComponent<Tomato>()!.ElectricAtkDetector = detector;
        return car;
    }

    /// <summary>
    /// Describes a shot by two markers, Start and Aim, whose difference is its direction. The line
    /// itself stays at the detector's origin, so both positions read as offsets from the car's nose
    /// side.
    /// </summary>
    private static void FiringLine(GameObject detector, string name, Vector3 from, float degrees)
    {
        var line = TrainContent.Child(detector, name, Vector3.Zero);
        TrainContent.Child(line, "Start", from);
        var a = degrees * MathF.PI / 180f;
        // One unit from the start along the angle. For Left, 25 degrees gives (0.906, 0.423), so
        // Aim lies at about (1.306, 0.583) from a start of (0.4, 0.16).
        TrainContent.Child(line, "Aim", from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f));
    }
}
