namespace TrainDefense.Event;

/// <summary>The accelerate button's progress, from 0 up to the button's full value.</summary>
/// <remarks>
/// The button sends one every frame while its progress moves, so it keeps a single one and sets its
/// value before each send; listeners read the value while they hear it and keep nothing.
/// </remarks>
public sealed class ChangeTrainSpeedEvent(float speedValue)
{
    public float speed { get; internal set; } = speedValue;
}
