using System.Collections;
using Engine.Timing;

namespace TrainDefense.Structure.VehicleGun;

/// <summary>
/// A reusable countdown routine in scaled frame time: each step subtracts the frame's time, then waits a
/// frame, the first in the frame it begins. It always waits at least one frame, so a cooldown that reads
/// 0, less or not a number cannot make a cycle repeat within one frame. The guns' and front cars' cycles
/// all count with it, so a cycle allocates nothing.
/// </summary>
internal sealed class ScaledCountdown : IEnumerator
{
    // Bound once by the owner: while it holds, the count stands still (and still waits its frame);
    // before each step it learns the time left.
    private readonly Func<bool>? _hold;
    private readonly Action<float>? _beforeStep;
    private float _left;
    private bool _first;

    public ScaledCountdown(Func<bool>? hold = null, Action<float>? beforeStep = null)
    {
        _hold = hold;
        _beforeStep = beforeStep;
    }

    public object? Current => null;

    public ScaledCountdown Begin(float seconds)
    {
        _left = seconds;
        _first = true;
        return this;
    }

    public bool MoveNext()
    {
        if (!_first && !(_left > 0f))
        {
            return false;
        }

        if (_hold is not null && _hold())
        {
            return true;
        }

        _first = false;
        _beforeStep?.Invoke(_left);
        _left -= Time.deltaTime;
        return true;
    }

    public void Reset() => _first = true;
}
