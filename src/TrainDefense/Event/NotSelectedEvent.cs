using TrainDefense.UnitFactory;

namespace TrainDefense.Event;

/// <summary>A card of the three-card choice was picked: a gun record or an upgrade-card record.</summary>
public sealed class NotSelectedEvent(BaseClass baseClass)
{
    public readonly BaseClass BaseClass = baseClass;
}
