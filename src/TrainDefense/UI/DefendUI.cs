using Engine.Core;
using TrainDefense.Structure.Levels;

namespace TrainDefense.UI;

/// <summary>The home level page: the unlocked levels by chapter and section.</summary>
public class DefendUI : Behaviour
{
    /// <summary>The levels of the workbook, sorted by chapter and section.</summary>
    public List<LevelsModel> _levelsModels = [];

    /// <summary>Told when a launch from the car page ends (false) or the page opens (true).</summary>
    public void StartOrEnd(bool start)
    {
        _ = start;
    }
}
