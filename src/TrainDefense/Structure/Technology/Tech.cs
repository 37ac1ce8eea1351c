/*
 * Carries a technology node's values as plain settable properties, with no logic of its own.
 */
using TrainDefense.UnitFactory;
namespace TrainDefense.Structure.Technology;

/// <summary>A technology node: its branch, requirements, effect and price.</summary>
public class Tech
{
    public int id { get; set; }

    public int Type { get; set; }

    public int New_Lv { get; set; }

    public int Last_Lv { get; set; }

    public int EffectType { get; set; }

    public int EffectPara { get; set; }

    public int CountType { get; set; }

    /// <summary>
    /// The upper bound, 1e9, still fits an int, whose maximum is 2,147,483,647.
    /// </summary>
    [CellRange(0, 1e9)]

    public int CountPara { get; set; }

    public void Init()
    {
    }
}
