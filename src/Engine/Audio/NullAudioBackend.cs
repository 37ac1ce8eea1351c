namespace Engine.Audio;

/// <summary>
/// Sounds nothing, and remembers the last plays so tests can see what the game played. The record
/// is a fixed ring, so a long run costs no memory beyond it.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const int Capacity = 4096;

    private readonly PlayRecord[] _ring = new PlayRecord[Capacity];
    private long _count;

    public string name => "null";

    /// <summary>Every play since the backend was made, including those the ring no longer holds.</summary>
    public long playCount => _count;

    /// <summary>The plays the ring still holds, oldest first.</summary>
    public List<PlayRecord> Plays()
    {
        var kept = (int)Math.Min(_count, Capacity);
        var list = new List<PlayRecord>(kept);
        for (var i = _count - kept; i < _count; i++)
        {
            list.Add(_ring[i % Capacity]);
        }

        return list;
    }

    public void Play(int voice, AudioClip clip, float gain)
    {
        _ring[_count % Capacity] = new PlayRecord(voice, AudioSystem.SourceOf(voice)?.name ?? "", clip.name, gain);
        _count++;
    }

    public void SetGain(int voice, float gain)
    {
    }

    public void Stop(int voice)
    {
    }
}

/// <summary>One play: the voice, the object of its source, the clip and the gain it was asked to sound at.</summary>
public readonly record struct PlayRecord(int Voice, string Source, string Clip, float Gain);
