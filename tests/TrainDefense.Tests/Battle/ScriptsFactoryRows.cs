/*
 * Builds a level's record from the Levels workbook, reading it on every call; an id that is
 * missing or present twice makes Single throw.
 */
using TrainDefense.Structure.Levels;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Battle;

/// <summary>Records read straight from the shipped workbooks.</summary>
public static class ScriptsFactoryRows
{
    public static LevelsModel Level(int id) =>
        ExcelUtility.GetExcelAllContent("Levels").GetAwaiter().GetResult()
            .Select(r => ScriptsFactory.InitializeObject<LevelsModel>(r, "Init"))
            .Single(l => l.ID == id);
}
