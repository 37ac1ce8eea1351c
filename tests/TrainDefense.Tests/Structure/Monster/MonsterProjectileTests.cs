/*
 * Fires spit and rocket shots through MonsterBulletPool.BuiltAttack at a Core standing at the
 * origin, then checks the wounds and whether the shot's object is switched off again. Each test
 * creates a MonsterStage first, because that boots the game, then launches, picks up the live
 * object with Flying and advances time with Run. Run is what fills s.Wounds, so frames stepped any
 * other way would leave no record there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using TrainDefense.Pool;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Tests.Structure.Monster;

public class MonsterProjectileTests
{
    private const string Spit = "Prefabs/MonsterBullet/Spit";
    private const string Rocket = "Prefabs/MonsterBullet/Rocket";

    private static Transform LaunchPoint(float x, float y, float turnY, float turnZ)
    {
        var point = new GameObject("BuiltPoint").transform;
        point.SetPositionAndRotation(new Vector3(x, y, 0), Rotation.Euler(0, turnY, turnZ));
        return point;
    }

    /// <summary>
    /// Matches on the part of the path after the last slash, so "Prefabs/MonsterBullet/Spit" looks
    /// for "Spit". Single throws unless exactly one active shot bears that name, so call this after
    /// launching and before the shot lands.
    /// </summary>
    private static GameObject Flying(string path) =>
        EngineObject.FindObjectsOfType<IBuilt>().Single(b => b.gameObject.activeInHierarchy && b.name == path[(path.LastIndexOf('/') + 1)..]).gameObject;

    [Theory]
    [InlineData(Spit, 0f, 7f, 0f, 0f)]
    [InlineData(Spit, 7f, 0f, 0f, 0f)]        // a launch point that faces up would miss from here
    [InlineData(Spit, -5f, -5f, 180f, 0f)]    // from a mirrored monster
    [InlineData(Spit, 0f, -7f, 0f, 90f)]
    [InlineData(Rocket, 0f, 7f, 0f, 0f)]
    [InlineData(Rocket, 7f, 1f, 180f, 0f)]
    [InlineData(Rocket, -7f, 1f, 0f, 0f)]
    public void A_shot_from_any_side_hurts_the_core_once_and_goes_back_to_its_pool(string path, float x, float y, float turnY, float turnZ)
    {
        using var s = new MonsterStage();

        // A second shape on the Core, met in the same step as the first: the shot strikes once.
        var shell = new GameObject("Shell") { layer = s.CoreObject.layer };
        shell.transform.SetParent(s.CoreObject.transform, false);
        var ring = shell.AddComponent<CircleCollider2D>();
        ring.isTrigger = true;
        ring.radius = s.CoreObject.GetComponent<CircleCollider2D>()!.radius;

        MonsterBulletPool.BuiltAttack(path, LaunchPoint(x, y, turnY, turnZ), Vector3.Zero, 4f, 6f);
        var shot = Flying(path);
        s.Run(5);
        Assert.Single(s.Wounds);
        // Wounds gets at most one entry a frame, so two strikes in one frame would still pass the
        // check above. The hit points tell them apart: 10000 - 6 leaves 9994, a double strike
        // 9988.
        Assert.Equal(s.Core.Hp - 6, s.Core.CurHp);
        Assert.False(shot.activeSelf);
    }

    [Fact]
    public void A_rocket_touching_a_second_core_shape_while_it_explodes_strikes_once_and_leaves_no_blast_behind()
    {
        using var s = new MonsterStage();
        MonsterBulletPool.BuiltAttack(Rocket, LaunchPoint(0, 6, 0, 0), Vector3.Zero, 3f, 15f);
        var rocket = Flying(Rocket).GetComponent<RPGBuilt>()!;
        var shape = s.CoreObject.GetComponent<Collider2D>()!;
        rocket.OnTriggerEnter2D(shape);
        s.Run(0.1);
        rocket.OnTriggerEnter2D(shape);
        s.Run(1);
        Assert.Single(s.Wounds);
        Assert.False(rocket.gameObject.activeSelf);

        // Taken again and sent where there is nothing, it flies and does no harm.
        MonsterBulletPool.BuiltAttack(Rocket, LaunchPoint(0, 6, 0, 0), new Vector3(30, 40, 0), 3f, 15f);
        s.Run(2);
        Assert.Single(s.Wounds);
        Assert.True(rocket.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(Spit, 6.1)]
    [InlineData(Rocket, 8.1)]
    public void A_shot_that_finds_nothing_is_put_away_after_its_lifetime(string path, double lifetime)
    {
        using var s = new MonsterStage();
        MonsterBulletPool.BuiltAttack(path, LaunchPoint(0, 6, 0, 0), new Vector3(30, 40, 0), 4f, 6f);
        var shot = Flying(path);
        // For 6.1 the shot must still be active at 5.8 s and gone by 6.2 s, so the switch-off may
        // fall anywhere between.
        s.Run(lifetime - 0.3);
        Assert.True(shot.activeSelf);
        s.Run(0.4);
        Assert.False(shot.activeSelf);
        Assert.Empty(s.Wounds);
    }
}
