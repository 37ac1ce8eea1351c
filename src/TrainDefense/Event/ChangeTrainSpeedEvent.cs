namespace TrainDefense.Event;

/// <summary>The accelerate button's progress, from 0 up to the button's full value.</summary>
public sealed class ChangeTrainSpeedEvent(float speedValue)
{
    public readonly float speed = speedValue;
}
