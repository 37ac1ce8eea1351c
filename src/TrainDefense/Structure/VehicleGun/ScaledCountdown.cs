using System.Collections;
using Engine.Timing;

namespace TrainDefense.Structure.VehicleGun;

/// <summary>
/// A reusable countdown routine in scaled frame time: each step subtracts the frame's time, then waits a
/// frame, the first in the frame it begins. It always waits at least one frame, so a cooldown that reads
/// 0, less or not a number cannot make a cycle repeat within one frame.
/// </summary>
internal sealed class ScaledCountdown : IEnumerator
{
    private float _left;
    private bool _first;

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

        _first = false;
        _left -= Time.deltaTime;
        return true;
    }

    public void Reset() => _first = true;
}
