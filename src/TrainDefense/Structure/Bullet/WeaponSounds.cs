namespace TrainDefense.Structure.Bullet;

/// <summary>
/// The one place each weapon sound is played from: the sound controller's weapon sounds, 1 a bullet
/// hit, 2 a shell fired, 3 thunder, 4 a flame beam. Without the controller (a bare test scene) nothing sounds.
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

    private static void Play(int type) => TrainDefense.Audio.Audio.instensce?.OpenSkill(type);
}
