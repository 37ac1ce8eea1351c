namespace TrainDefense.Structure.Monster;

public enum MonsterState
{
    /// <summary>Held by a status effect.</summary>
    DeBuff = -1,
    Idel = 1,
    Move = 2,
    Attack = 3,

    /// <summary>Final: no later change takes effect.</summary>
    Death = 4,
}
