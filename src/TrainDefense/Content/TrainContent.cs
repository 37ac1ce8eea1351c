using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Train;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Content;

using Animator = Engine.Animation.Animator;

/// <summary>The train, its front cars, guns and bullets: templates, art and their place in the battle world.</summary>
internal static class TrainContent
{
    /// <summary>Bullets meet only monsters' hit shapes.</summary>
    public const int BulletLayer = 11;

    /// <summary>The front car meets only monsters' bodies, which it rams.</summary>
    public const int TrainLayer = 12;

    // Along the track, centre to centre: long enough for a car that reads at a glance and its gun.
    public const float HeadToFirstCar = 1.15f;
    public const float CarToCar = 0.95f;

    // Drawing order: the track and monsters below, then the train, its guns, the bullets.
    internal const int ChassisOrder = 20;
    internal const int BodyOrder = 21;
    internal const int GunOrder = 30;
    internal const int TrailOrder = 39;
    internal const int BulletOrder = 40;

    /// <summary>Where the muzzle sits along a gun's barrel, from the turret's centre.</summary>
    private const float MuzzleReach = 0.36f;

    public static void Register()
    {
        Layers.Define(BulletLayer, "Bullet");
        Layers.Define(TrainLayer, "Train");
        OnlyMeets(BulletLayer, GameContent.MonsterHitShapeLayer);
        OnlyMeets(TrainLayer, GameContent.MonsterLayer);

        TrainArt.Register();
        Resources.RegisterTemplate(Train.HeadPath, BuildHead);
        Resources.RegisterTemplate(Train.BoxPath, BuildBox);
        Resources.RegisterTemplate("Prefabs/Gun/MachineGun", () => BuildGun<MachineGunCtrl>("MachineGun", TrainArt.Gatling));
        Resources.RegisterTemplate("Prefabs/Gun/RapidFire", () => BuildGun<RapidFireGunCtrl>("RapidFire", TrainArt.Repeater));
        Resources.RegisterTemplate("Prefabs/Bullet/Bullet", BuildBullet);

        // A gun's look comes with its controller, so two records of one kind can still look apart.
        AnimatorUtility.Register("Animator/Gun/Gatling", () => GunController("Gatling", TrainArt.Gatling));
        AnimatorUtility.Register("Animator/Gun/Repeater", () => GunController("Repeater", TrainArt.Repeater));
        WeaponContent.Register();
    }

    /// <summary>Adds the train's objects to a freshly built battle world.</summary>
    public static void BuildInGame(GameObject world)
    {
        var trainObject = new GameObject("Train");
        trainObject.transform.SetParent(world.transform, false);
        var train = trainObject.AddComponent<Train>();
        train.Box2HeadDivide = HeadToFirstCar;
        train.Box2BoxDivide = CarToCar;
    }

    private static void OnlyMeets(int layer, int other)
    {
        for (var i = 0; i < 32; i++)
        {
            Physics2D.IgnoreLayerCollision(layer, i, i != other);
        }
    }

    private static GameObject BuildHead()
    {
        var head = new GameObject("TrainHead");
        head.AddComponent<TrainHead>();
        AddSprite(head, TrainArt.Chassis, ChassisOrder);
        Child(head, "FrontCar", new Vector3(0.04f, 0f, 0f));
        return head;
    }

    private static GameObject BuildBox()
    {
        var box = new GameObject("TrainBox");
        box.AddComponent<TrainBox>();
        AddSprite(box, TrainArt.Box, ChassisOrder);
        Child(box, "Components", Vector3.Zero);
        return box;
    }

    internal static GameObject BuildFrontCar<T>(string name, string art)
        where T : FrontCarCtrl, new()
    {
        var car = new GameObject(name) { layer = TrainLayer };
        car.AddComponent<T>();
        var hit = car.AddComponent<BoxCollider2D>();
        hit.isTrigger = true;
        hit.size = new Vector2(1.15f, 0.72f);
        hit.offset = new Vector2(-0.03f, 0f);
        AddSprite(car, art, BodyOrder);
        return car;
    }

    internal static GameObject BuildGun<T>(string name, string art)
        where T : VehicleGunCtrl, new()
    {
        var gun = new GameObject(name);
        gun.AddComponent<T>();
        var sprite = Child(gun, "SpriteObj", Vector3.Zero);
        AddSprite(sprite, art, GunOrder);
        sprite.AddComponent<Animator>();
        Child(sprite, "GunPoint", new Vector3(MuzzleReach, 0f, 0f));

        // Mounted guns are switched on by their car.
        gun.SetActive(false);
        return gun;
    }

    private static GameObject BuildBullet() => BuildPlainBullet("Bullet", TrainArt.Bullet, 0.09f, trail: true);

    /// <summary>A bullet that flies straight and hits once: the guns' bullets, the howitzer's sub-shells, the electric gun's bolts.</summary>
    internal static GameObject BuildPlainBullet(string name, string art, float radius, bool trail)
    {
        var bullet = new GameObject(name) { layer = BulletLayer };
        bullet.AddComponent<NormalBullet>();
        var shape = bullet.AddComponent<CircleCollider2D>();
        shape.isTrigger = true;
        shape.radius = radius;
        bullet.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var sprite = Child(bullet, "SpriteObj", Vector3.Zero);
        AddSprite(sprite, art, BulletOrder);
        sprite.AddComponent<Animator>();
        if (trail)
        {
            var tail = Child(sprite, "Trail", new Vector3(-0.26f, 0f, 0f));
            AddSprite(tail, TrainArt.BulletTrail, TrailOrder);
        }

        return bullet;
    }

    internal static AnimatorController GunController(string name, string art) =>
        AnimatorController.Create(name)
            .State("Idle", new AnimationClip(name + "_idle", 1f, loop: true, frames: [Resources.LoadSprite(art)!]))
            .Build();

    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = localPosition;
        return child;
    }

    internal static void AddSprite(GameObject target, string art, int order)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite(art);
        renderer.sortingOrder = order;
    }
}
