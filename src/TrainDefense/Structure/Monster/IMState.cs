namespace TrainDefense.Structure.Monster;

/// <summary>A status effect on a monster (burn, dizzy, paralysis), a component on its body.</summary>
public interface IMState
{
    void RefreshState();

    void ReclaimState();

    void Effect();
}
