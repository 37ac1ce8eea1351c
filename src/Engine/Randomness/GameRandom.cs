namespace Engine.Randomness;

/// <summary>
/// The one random source of a run. Hosts seed it at boot so a run can be replayed;
/// game code never makes a generator of its own.
/// </summary>
public static class GameRandom
{
    private static System.Random _random = new(0);

    public static void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>Uniform integer in [min, max); gives min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float in [min, max], both bounds reachable.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scaling by the next float above one makes max reachable.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1.0 / (1 << 24)));
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
