namespace TrainDefense.Structure.Monster.State;

/// <summary>A paralysis stun (paralysis ammunition, the stun gun).</summary>
public class ParalysisState : StunState
{
    public ParalysisState() => path = "Prefabs/Monster/State/Paralysis";

    protected override StunState? OtherRunningStun() => Running<DizzyState>(gameObject);
}
