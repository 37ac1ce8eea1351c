using Engine.Core;

namespace TrainDefense.UI;

/// <summary>The battle's top bar.</summary>
public class LvUI : Behaviour
{
}
