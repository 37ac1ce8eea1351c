namespace TrainDefense.Structure.Bullet;

/// <summary>
/// The one place each weapon sound is played from, so the weapons do not depend on how sound is made.
/// The sound controller's skill sounds: 2 shell fired, 3 thunder, 4 flame beam.
/// </summary>
internal static class WeaponSounds
{
    public const int ShellType = 2;
    public const int ThunderType = 3;
    public const int FlameType = 4;

    /// <summary>A howitzer shell comes out of its pool.</summary>
    public static void ShellFired() => Play(ShellType);

    /// <summary>A lightning bolt strikes.</summary>
    public static void Thunder() => Play(ThunderType);

    /// <summary>A flame beam comes out of its pool.</summary>
    public static void FlameBeam() => Play(FlameType);

    // The battle has no sound controller yet; once it has, this hands it the type.
    private static void Play(int type)
    {
        _ = type;
    }
}
