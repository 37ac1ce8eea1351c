using TrainDefense.UnitFactory;

namespace TrainDefense.UI.Skill;

/// <summary>A card of the three-card choice: fills itself from its record and binds its pick.</summary>
public interface ISkill
{
    void Init(BaseClass skill);
}
