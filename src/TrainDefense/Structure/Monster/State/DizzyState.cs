using Engine.Physics2D;

namespace TrainDefense.Structure.Monster.State;

/// <summary>A dizzy stun (howitzer shock shells, the steam car's punch); a knock from layer 11 shakes it off.</summary>
public class DizzyState : StunState, ITriggerEnter2D
{
    /// <summary>What touches a monster on this layer wakes it from a daze at once.</summary>
    public const int WakingLayer = 11;

    public DizzyState() => path = "Prefabs/Monster/State/Dizzy";

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.layer == WakingLayer)
        {
            ReclaimState();
        }
    }

    protected override StunState? OtherRunningStun() => Running<ParalysisState>(gameObject);
}
