namespace TrainDefense.Structure.Bullet;

/// <summary>
/// The one place each weapon sound is played from, so the weapons do not depend on how sound is made.
/// The sound controller's skill sounds: 1 bullet hit, 2 shell fired, 3 thunder, 4 flame beam.
/// </summary>
internal static class WeaponSounds
{
    public const int HitType = 1;
    public const int ShellType = 2;
    public const int ThunderType = 3;
    public const int FlameType = 4;

    /// <summary>A bullet hurts a monster.</summary>
    public static void BulletHit() => Play(HitType);

    /// <summary>A howitzer shell comes out of its pool.</summary>
    public static void ShellFired() => Play(ShellType);

    /// <summary>A lightning bolt strikes.</summary>
    public static void Thunder() => Play(ThunderType);

    /// <summary>A flame beam comes out of its pool.</summary>
    public static void FlameBeam() => Play(FlameType);

    // Without the controller (a test's bare scene) the weapons simply make no sound.
    private static void Play(int type) => Audio.Audio.instensce?.OpenSkill(type);
}
