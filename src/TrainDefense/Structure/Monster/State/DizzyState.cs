namespace TrainDefense.Structure.Monster.State;

/// <summary>A dizzy stun (howitzer shock shells, the steam car's punch).</summary>
public class DizzyState : StunState
{
    public DizzyState() => path = "Prefabs/Monster/State/Dizzy";

    protected override StunState? OtherRunningStun() => Running<ParalysisState>(gameObject);
}
