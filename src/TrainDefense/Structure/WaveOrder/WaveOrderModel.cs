/*
 * Carries wave settings as plain data, with no logic beyond Init, which must run after Boss is set
 * because it derives IsBoss from it.
 */
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.WaveOrder;

/// <summary>One wave of a level: up to three monster groups with their sides and batching, and a boss.</summary>
public class WaveOrderModel : BaseClass
{
    public int levelID { get; set; }

    public int MonsterOneID { get; set; }

    public PointType PointTypeOne { get; set; }

    [CellRange(0, 1000)]

    public int OneCount { get; set; }

    /// <summary>
    /// Batch and BatchInterval belong to the first group, though unlike the later groups' members
    /// their names carry no number.
    /// </summary>
    [CellRange(0, 1000)]

    public int Batch { get; set; }

    [CellRange(0, 3600)]

    public float BatchInterval { get; set; }

    public int MonsterTwoID { get; set; }

    public PointType PointTypeTwo { get; set; }

    [CellRange(0, 1000)]

    public int TwoCount { get; set; }

    [CellRange(0, 1000)]

    public int BatchTwo { get; set; }

    [CellRange(0, 3600)]

    public float BatchIntervalTwo { get; set; }

    public int MonsterThreeID { get; set; }

    public PointType PointTypeThree { get; set; }

    [CellRange(0, 1000)]

    public int ThreeCount { get; set; }

    [CellRange(0, 1000)]

    public int BatchThree { get; set; }

    [CellRange(0, 3600)]

    public float BatchIntervalThree { get; set; }

    public int Boss { get; set; }

    /// <summary>
    /// Stored, not computed on read: false until Init runs, and stale if Boss changes afterwards.
    /// </summary>
    public bool IsBoss;

    /// <summary>
    /// Zero or a negative Boss means no boss; 7 gives true.
    /// </summary>
    public void Init() => IsBoss = Boss > 0;
}
