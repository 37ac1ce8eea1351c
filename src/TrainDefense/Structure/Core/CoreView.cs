using Engine.Core;
using Engine.UI;
using TrainDefense.Manager;

namespace TrainDefense.Structure.Core;

/// <summary>The Core's hit points on a slider; it reads the maximum once, when it is first shown in a battle.</summary>
public class CoreView : Behaviour
{
    public Slider? slider;

    protected override void OnEnable()
    {
        slider = GetComponent<Slider>();
        if (slider is not null && GlobalDataMgr.Instance.CoreModel is { } core)
        {
            slider.maxValue = core.Hp;
            slider.value = core.CurHp;
        }
    }

    protected override void Update()
    {
        var mgr = GlobalDataMgr.Instance;

        // Once the battle's Core has gone the bar keeps its last value.
        if (slider is not null && mgr.CoreModel is { } core && mgr.GuardingCore.IsAlive())
        {
            slider.value = core.CurHp;
        }
    }
}
