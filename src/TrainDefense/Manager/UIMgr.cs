using TrainDefense.ToolKitUtility;
using TrainDefense.UI;

namespace TrainDefense.Manager;

/// <summary>The two screens that other code must reach; each stores itself here when it wakes.</summary>
public class UIMgr : Singleton<UIMgr>
{
    private UIMgr()
    {
    }

    public DefendUI? DefendUI;
    public LvUI? LvUI;
}
