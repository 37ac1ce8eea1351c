/*
 * Holds the values of one upgrade card and a counter for its use in battle. UpgradeTimes is the
 * card's own limit; Init copies it into CurtUpgradeTimes, so the counter can change without
 * touching the limit.
 */
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.BatteryLifting;

/// <summary>An in-battle upgrade card bound to one gun; picks left are counted per battle.</summary>
public class BatteryLiftingModel : BaseClass
{
    public string Name { get; set; } = "";

    public string Describe { get; set; } = "";

    public int SkillStrength { get; set; }

    [CellRange(0, 1000)]

    public int BatteryLevel { get; set; }

    [CellRange(0, 1000)]

    public int UpgradeTimes { get; set; }

    public int VehicleGunID { get; set; }

    public float AttackRange { get; set; }

    public float Hurt { get; set; }

    public float CD { get; set; }

    public string UIPath { get; set; } = "";

    public float Factor1 { get; set; }

    public float Factor2 { get; set; }

    public float Factor3 { get; set; }

    public float Factor4 { get; set; }

    public float Factor5 { get; set; }

    public float Factor6 { get; set; }

    public float Factor7 { get; set; }

    public float Factor8 { get; set; }

    public float Factor9 { get; set; }

    /// <summary>
    /// Stays 0 until Init runs; with UpgradeTimes at 3, Init sets it to 3, and calling it again
    /// restores that.
    /// </summary>
    public int CurtUpgradeTimes;

    public void Init() => CurtUpgradeTimes = UpgradeTimes;
}
