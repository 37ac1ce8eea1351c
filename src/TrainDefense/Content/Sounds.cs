using Engine.Audio;

namespace TrainDefense.Content;

/// <summary>
/// The game's sounds, synthesised at start-up from a few oscillators and seeded noise: the button
/// click, the four weapon sounds and a music loop. The clips are plain data, made once per process.
/// </summary>
internal static class Sounds
{
    public const int Rate = 22050;

    private static readonly Lazy<AudioClip> LazyClick = new(() => Make("Click", 0.06f, Click));
    private static readonly Lazy<AudioClip> LazyHit = new(() => Make("BulletHit", 0.09f, Hit));
    private static readonly Lazy<AudioClip> LazyShell = new(() => Make("ShellFired", 0.35f, Shell));
    private static readonly Lazy<AudioClip> LazyThunder = new(() => Make("Thunder", 0.6f, Thunder));
    private static readonly Lazy<AudioClip> LazyFlame = new(() => Make("Flame", 0.55f, Flame));
    private static readonly Lazy<AudioClip> LazyMusic = new(() => Make("Music", MusicSeconds, Music));

    /// <summary>Four bars of four beats at 96 beats a minute: the loop comes round every 10 s.</summary>
    private const float Beat = 60f / 96f;
    private const float MusicSeconds = 16 * Beat;

    public static AudioClip ClickClip => LazyClick.Value;

    public static AudioClip HitClip => LazyHit.Value;

    public static AudioClip ShellClip => LazyShell.Value;

    public static AudioClip ThunderClip => LazyThunder.Value;

    public static AudioClip FlameClip => LazyFlame.Value;

    public static AudioClip MusicClip => LazyMusic.Value;

    private static AudioClip Make(string name, float seconds, Action<float[]> synth)
    {
        var samples = new float[(int)(seconds * Rate)];
        synth(samples);
        return AudioClip.Create(name, samples, Rate);
    }

    /// <summary>A short bright tick falling in pitch.</summary>
    private static void Click(float[] s)
    {
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            phase += 2 * Math.PI * (1500 - (8000 * t)) / Rate;
            s[i] = 0.5f * MathF.Exp(-t * 70f) * (float)Math.Sin(phase);
        }
    }

    /// <summary>A dry snap of noise over a small thump.</summary>
    private static void Hit(float[] s)
    {
        var noise = new Noise(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var snap = noise.Next() * MathF.Exp(-t * 60f);
            var thump = MathF.Sin(2 * MathF.PI * 220f * t) * MathF.Exp(-t * 40f);
            s[i] = 0.35f * (snap + (0.6f * thump));
        }
    }

    /// <summary>A deep boom sliding down, with a burst of smoke noise.</summary>
    private static void Shell(float[] s)
    {
        var noise = new Noise(23);
        var phase = 0.0;
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            phase += 2 * Math.PI * (110 - (150 * t)) / Rate;
            low += 0.08f * (noise.Next() - low);
            var boom = (float)Math.Sin(phase) * MathF.Exp(-t * 9f);
            s[i] = 0.6f * (boom + (1.5f * low * MathF.Exp(-t * 12f)));
        }
    }

    /// <summary>A crackle of sharp spikes over a low rumble.</summary>
    private static void Thunder(float[] s)
    {
        var noise = new Noise(37);
        var rumble = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            rumble += 0.03f * (n - rumble);
            var crackle = MathF.Abs(n) > 0.93f ? n : n * 0.2f;
            s[i] = 0.5f * ((crackle * MathF.Exp(-t * 8f)) + (4f * rumble * MathF.Exp(-t * 3f)));
        }
    }

    /// <summary>A soft roar of filtered noise that swells and fades.</summary>
    private static void Flame(float[] s)
    {
        var noise = new Noise(41);
        var a = 0f;
        var b = 0f;
        var length = s.Length / (float)Rate;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            a += 0.2f * (noise.Next() - a);
            b += 0.2f * (a - b);
            var envelope = MathF.Min(1f, t / 0.08f) * MathF.Min(1f, (length - t) / 0.2f);
            s[i] = 1.6f * b * envelope;
        }
    }

    /// <summary>
    /// A calm loop in A minor: a plucked bass on each beat and a triangle arpeggio in eighths over
    /// Am, F, C, G, one chord a bar. Notes fade out before the loop's end, so it comes round without a click.
    /// </summary>
    private static void Music(float[] s)
    {
        float[][] chords =
        [
            [57, 60, 64, 69],
            [53, 57, 60, 65],
            [48, 52, 55, 60],
            [55, 59, 62, 67],
        ];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            for (var beat = 0; beat < 4; beat++)
            {
                var at = ((bar * 4) + beat) * Beat;
                Note(s, at, Beat * 0.95f, chord[0] - 12, 0.22f, bass: true);
                Note(s, at, Beat * 0.45f, chord[beat % 4] + 12, 0.08f, bass: false);
                Note(s, at + (Beat / 2), Beat * 0.45f, chord[(beat + 2) % 4] + 12, 0.06f, bass: false);
            }
        }
    }

    private static void Note(float[] s, float at, float seconds, float midi, float level, bool bass)
    {
        var frequency = 440f * MathF.Pow(2f, (midi - 69f) / 12f);
        var start = (int)(at * Rate);
        var count = Math.Min((int)(seconds * Rate), s.Length - start);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var p = (frequency * t) % 1f;
            var wave = bass ? MathF.Sin(2 * MathF.PI * p) + (0.3f * MathF.Sin(4 * MathF.PI * p)) : (4f * MathF.Abs(p - 0.5f)) - 1f;
            var envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * (bass ? 3f : 6f)) * MathF.Min(1f, (seconds - t) / 0.02f);
            s[start + i] += level * wave * envelope;
        }
    }

    /// <summary>Seeded white noise in [-1, 1], the same for every run.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
