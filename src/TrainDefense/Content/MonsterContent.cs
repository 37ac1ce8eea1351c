using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.UI;

namespace TrainDefense.Content;

using Animator = Engine.Animation.Animator;

/// <summary>Monsters, their projectiles, the Core and the tracks: templates, art and the battle world's arena.</summary>
internal static class MonsterContent
{
    /// <summary>The layer of a monster's child that carries the pictures of its status effects.</summary>
    public const int StateCarrierLayer = 13;

    /// <summary>Monsters' shots: they strike only the Core, so they pair with nothing else.</summary>
    public const int MonsterBulletLayer = 14;

    /// <summary>Half the view's width: the battle view is about 13.5 × 24 units around the Core.</summary>
    public const float ViewHalfWidth = 6.75f;

    // World canvases count in reference pixels: a world unit is 80 of them under the battle camera.
    private const float CanvasScale = 1f / 80f;

    /// <summary>
    /// Each kind's build: collision sizes and the places of its launch point and its effect carrier,
    /// in the body's units (a boss is drawn the same size and scaled by its record).
    /// </summary>
    private static readonly MonsterBuild[] Monsters =
    [
        new("Grunt", Touch: 0.42f, Hit: 0.4f, Muzzle: new(0.35f, -0.1f), Head: 0.45f, AttackSeconds: 0.7f),
        new("Runner", Touch: 0.36f, Hit: 0.34f, Muzzle: new(0.4f, 0.05f), Head: 0.55f, AttackSeconds: 0.5f),
        new("Brute", Touch: 0.5f, Hit: 0.48f, Muzzle: new(0.45f, -0.05f), Head: 0.55f, AttackSeconds: 0.9f),
        new("Spitter", Touch: 0.44f, Hit: 0.42f, Muzzle: new(0.32f, -0.3f), Head: 0.45f, AttackSeconds: 0.8f),
        new("Rocketeer", Touch: 0.4f, Hit: 0.38f, Muzzle: new(0.32f, 0.12f), Head: 0.5f, AttackSeconds: 0.9f),
        new("Ogre", Touch: 0.46f, Hit: 0.44f, Muzzle: new(0.45f, -0.1f), Head: 0.6f, AttackSeconds: 1.0f),
        new("Warlock", Touch: 0.4f, Hit: 0.4f, Muzzle: new(0.4f, 0.45f), Head: 0.7f, AttackSeconds: 1.1f),
    ];

    private static readonly string[] TrackShapes = ["Oval", "Rect", "Eight"];

    public static void Register()
    {
        Layers.Define(StateCarrierLayer, "MonsterState");

        // Monsters never act on touching each other; without these pairs a crowd costs nothing extra.
        Physics2D.IgnoreLayerCollision(GameContent.MonsterLayer, GameContent.MonsterLayer);
        Physics2D.IgnoreLayerCollision(GameContent.MonsterLayer, GameContent.MonsterHitShapeLayer);
        Physics2D.IgnoreLayerCollision(GameContent.MonsterHitShapeLayer, GameContent.MonsterHitShapeLayer);

        // A shot flying through a packed crowd would otherwise pair with every monster on its way.
        Layers.Define(MonsterBulletLayer, "MonsterBullet");
        for (var i = 0; i < 32; i++)
        {
            Physics2D.IgnoreLayerCollision(MonsterBulletLayer, i, i != GameContent.CoreLayer);
        }

        MonsterArt.Register();
        BattleArt.Register();
        foreach (var build in Monsters)
        {
            Resources.RegisterTemplate("Prefabs/Monster/New/" + build.Name, () => BuildMonster(build));
        }

        Resources.RegisterTemplate("Prefabs/MonsterBullet/Spit", BuildSpit);
        Resources.RegisterTemplate("Prefabs/MonsterBullet/Rocket", BuildRocket);
        Resources.RegisterTemplate("Prefabs/Monster/State/Burn", () => BuildStateMark("Burn", BattleArt.Burn, 0.25f));
        Resources.RegisterTemplate("Prefabs/Monster/State/Dizzy", () => BuildStateMark("Dizzy", BattleArt.Dizzy, 0.4f));
        Resources.RegisterTemplate("Prefabs/Monster/State/Paralysis", () => BuildStateMark("Paralysis", BattleArt.Paralysis, 0.12f));
        Resources.RegisterTemplate("Prefabs/Monster/Gold", BuildCoin);
        Resources.RegisterTemplate("Prefabs/HP/MonsterHp", BuildDamageNumber);
        for (var n = 1; n <= 3; n++)
        {
            var level = n;
            Resources.RegisterTemplate("Prefabs/Core/Core" + n, () => BuildCore(level));
        }

        foreach (var shape in TrackShapes)
        {
            Resources.RegisterTemplate("Prefabs/Track/" + shape, () => BuildTrack(shape));
        }
    }

    /// <summary>Adds the arena's objects (spawn areas, the monster registry, the wave spawner) to a freshly built battle world.</summary>
    public static void BuildInGame(GameObject world)
    {
        var arena = new GameObject("Arena");
        arena.transform.SetParent(world.transform, false);

        // Bands just outside the view, so monsters walk in from off screen on every side.
        var top = Scenes.WorldHalfHeight + 1.2f;
        var side = ViewHalfWidth + 1f;
        var up = SpawnArea(arena, "Up", new Vector2(0f, top), new Vector2(11f, 1.2f));
        var down = SpawnArea(arena, "Down", new Vector2(0f, -top), new Vector2(11f, 1.2f));
        var left = SpawnArea(arena, "Left", new Vector2(-side, 0f), new Vector2(1.2f, 18f));
        var right = SpawnArea(arena, "Right", new Vector2(side, 0f), new Vector2(1.2f, 18f));

        new GameObject("MonsterCollector").AddComponent<MonsterCollector>().transform.SetParent(arena.transform, false);
        var generator = new GameObject("MonsterGenerator").AddComponent<MonsterGenerator>();
        generator.transform.SetParent(arena.transform, false);
        generator.up = up;
        generator.down = down;
        generator.left = left;
        generator.right = right;
    }

    private static BoxCollider2D SpawnArea(GameObject arena, string name, Vector2 at, Vector2 size)
    {
        // On the layer queries skip: an area is only ever asked whether it holds a point.
        var go = new GameObject(name) { layer = 2 };
        go.transform.SetParent(arena.transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return box;
    }

    private static GameObject BuildMonster(MonsterBuild build)
    {
        var root = new GameObject(build.Name) { layer = GameContent.MonsterLayer };
        root.AddComponent<Rigidbody2D>();
        var touch = root.AddComponent<CircleCollider2D>();
        touch.isTrigger = true;
        touch.radius = build.Touch;
        touch.offset = new Vector2(0f, -0.15f);

        var body = Child(root, "Body", Vector2.Zero);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite(MonsterArt.FramePath(build.Name, MonsterArt.Clip.Move, 0));
        renderer.sortingOrder = 10;
        body.AddComponent<Animator>().runtimeAnimatorController = MonsterController(build);

        var hit = Child(root, "HitShape", new Vector2(0f, -0.15f));
        hit.layer = GameContent.MonsterHitShapeLayer;
        var hitShape = hit.AddComponent<CircleCollider2D>();
        hitShape.isTrigger = true;
        hitShape.radius = build.Hit;
        hit.AddComponent<MonsterHitShapeProxy>();

        Child(root, "BuiltPoint", build.Muzzle);
        Child(root, "State", new Vector2(0f, build.Head)).layer = StateCarrierLayer;

        var canvas = Child(root, "Canvas", new Vector2(0f, build.Head));
        canvas.transform.localScale = new Vector3(CanvasScale, CanvasScale, 1f);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        return root;
    }

    private static AnimatorController MonsterController(MonsterBuild build)
    {
        AnimationClip Clip(MonsterArt.Clip clip, string suffix, float seconds, bool loop)
        {
            var frames = new Sprite[MonsterArt.FrameCount(clip)];
            for (var i = 0; i < frames.Length; i++)
            {
                frames[i] = Resources.LoadSprite(MonsterArt.FramePath(build.Name, clip, i))!;
            }

            return new AnimationClip(build.Name + suffix, seconds, loop, frames);
        }

        // Every state is reached from anywhere by its trigger, even from itself: a trigger must never
        // wait for a later state and cut that one short. Death is tried first and ends the line.
        return AnimatorController.Create(build.Name)
            .State("Move", Clip(MonsterArt.Clip.Move, "_move", 0.6f, loop: true))
            .State("Idle", Clip(MonsterArt.Clip.Idle, "_idle", 1f, loop: true))
            .State("Attack", Clip(MonsterArt.Clip.Attack, "_atk", build.AttackSeconds, loop: false))
            .State("Death", Clip(MonsterArt.Clip.Death, "_death", 0.6f, loop: false))
            .FromAnyState("Death", trigger: "Death")
            .FromAnyState("Attack", trigger: "Attack", canTransitionToSelf: true)
            .FromAnyState("Idle", trigger: "Idle", canTransitionToSelf: true)
            .FromAnyState("Move", trigger: "Move", canTransitionToSelf: true)
            .Hook<MonsterAttack>("Attack")
            .Hook<MonsterDeath>("Death")
            .Build();
    }

    private static GameObject BuildSpit()
    {
        var root = new GameObject("Spit") { layer = MonsterBulletLayer };
        root.AddComponent<Rigidbody2D>();
        var shape = root.AddComponent<CircleCollider2D>();
        shape.isTrigger = true;
        shape.radius = 0.16f;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite(BattleArt.Spit);
        renderer.sortingOrder = 20;
        root.AddComponent<MonsterBuilt>();
        return root;
    }

    private static GameObject BuildRocket()
    {
        var root = new GameObject("Rocket") { layer = MonsterBulletLayer };
        root.AddComponent<Rigidbody2D>();
        var shape = root.AddComponent<CircleCollider2D>();
        shape.isTrigger = true;
        shape.radius = 0.14f;
        shape.offset = new Vector2(0f, 0.2f);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite(BattleArt.Frame(BattleArt.Rocket, 0));
        renderer.sortingOrder = 20;
        var flight = new AnimationClip("Rocket_fly", 0.2f, loop: true, Frames(BattleArt.Rocket, BattleArt.RocketFrames));
        var blast = new AnimationClip("Rocket_boom", 0.45f, loop: false, Frames(BattleArt.Blast, BattleArt.BlastFrames));
        root.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.Create("Rocket")
            .State("RPG", flight)
            .State("Boom", blast)
            .Transition("RPG", "Boom", trigger: "Boom")
            .Hook<MonsterBoom>("Boom")
            .Build();
        root.AddComponent<RPGBuilt>();
        return root;
    }

    private static GameObject BuildStateMark(string name, string art, float seconds)
    {
        var root = new GameObject(name);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite(BattleArt.Frame(art, 0));
        renderer.sortingOrder = 15;
        var clip = new AnimationClip(name + "_loop", seconds, loop: true, Frames(art, BattleArt.StateFrames));
        root.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController(name, [clip]);
        return root;
    }

    private static GameObject BuildCoin()
    {
        var root = new GameObject("Gold");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite(BattleArt.Coin);
        renderer.sortingOrder = 30;
        root.AddComponent<GoldMoveUI>();
        return root;
    }

    private static GameObject BuildDamageNumber()
    {
        var root = new GameObject("MonsterHp", typeof(RectTransform));
        var rect = (RectTransform)root.transform;
        rect.sizeDelta = new Vector2(220f, 64f);

        // The pool puts a number on the monster's centre; drawn from a pivot under its box it shows
        // above the monster's head instead, and its pop lifts it a little further.
        rect.pivot = new Vector2(0.5f, -0.4f);
        var text = root.AddComponent<Text>();
        text.fontSize = 48;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.raycastTarget = false;
        text.supportRichText = false;

        // A dark rim keeps the number readable on grass, track and monsters alike.
        var rim = root.AddComponent<Outline>();
        rim.effectColor = new Color(0.08f, 0.06f, 0.1f, 0.95f);
        rim.effectDistance = new Vector2(3f, 3f);
        root.AddComponent<HpUI>();
        return root;
    }

    private static GameObject BuildCore(int level)
    {
        var root = new GameObject("Core" + level) { layer = GameContent.CoreLayer };
        var shape = root.AddComponent<CircleCollider2D>();
        shape.isTrigger = true;
        shape.radius = 0.85f + (0.05f * level);
        var core = root.AddComponent<CoreCtrl>();

        var stone = Child(root, "Base", Vector2.Zero).AddComponent<SpriteRenderer>();
        stone.sprite = Resources.LoadSprite(BattleArt.CoreBase(level));
        stone.sortingOrder = 0;
        var crystal = Child(root, "Crystal", new Vector2(0f, 0.35f)).AddComponent<SpriteRenderer>();
        crystal.sprite = Resources.LoadSprite(BattleArt.CoreCrystal(level));
        crystal.sortingOrder = 1;
        core._spr = stone;
        core._spr2 = crystal;

        // The hit points on a bar under the Core, in a canvas of its own in the world.
        var canvas = Child(root, "HpCanvas", Vector2.Zero);
        canvas.transform.localScale = new Vector3(CanvasScale, CanvasScale, 1f);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var bar = Ui.Rect(canvas.transform, "HpBar", new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(150f, 18f));
        Ui.Image(bar, Color.FromHex("#1B1B24").WithAlpha(0.85f));
        var fill = Ui.Fill(bar, "Fill");
        fill.offsetMin = new Vector2(3f, 3f);
        fill.offsetMax = new Vector2(-3f, -3f);
        var fillImage = Ui.Image(fill, Color.FromHex("#E4572E"));
        fillImage.type = Image.Type.Filled;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillImage = fillImage;
        slider.interactable = false;
        bar.gameObject.AddComponent<CoreView>();
        return root;
    }

    private static GameObject BuildTrack(string shape)
    {
        var root = new GameObject(shape);
        var view = root.AddComponent<TrackView>();
        view.mode = shape switch
        {
            "Rect" => TrailModel.TrailMode.Rect,
            "Eight" => TrailModel.TrailMode.EightLine,
            _ => TrailModel.TrailMode.Ovel,
        };
        view.sleeperSprite = BattleArt.Sleeper;
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        return go;
    }

    private static Sprite[] Frames(string art, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = Resources.LoadSprite(BattleArt.Frame(art, i))!;
        }

        return frames;
    }

    private sealed record MonsterBuild(string Name, float Touch, float Hit, Vector2 Muzzle, float Head, float AttackSeconds);
}
