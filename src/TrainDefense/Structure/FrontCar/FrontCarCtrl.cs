using Engine.Core;
using Engine.Physics2D;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Structure.FrontCar;

/// <summary>
/// The body on the train's head: it rams every monster it touches. The steam and power cars derive
/// from it for their star effects.
/// </summary>
public class FrontCarCtrl : Behaviour, ITriggerEnter2D
{
    public FrontCarModel? frontCarModel;

    public BoxCollider2D? HitCollider;

    public int currentCarLevel => frontCarModel?.StarRating ?? 0;

    protected override void Awake() => AwakeInit();

    public virtual void AwakeInit() => HitCollider = GetComponent<BoxCollider2D>();

    /// <summary>The level's favoured car rams harder by the level's bonus.</summary>
    public void LoadEnhanceValue()
    {
        if (frontCarModel is null)
        {
            return;
        }

        frontCarModel.DamageFactor = 0;
        var level = GlobalDataMgr.Instance.CurtLevelModel;
        if (level is not null && frontCarModel.ID == level.AdvantageFront)
        {
            frontCarModel.DamageFactor += level.FrontCarHurtEnhance;
        }
    }

    public virtual void OnLoad()
    {
    }

    /// <summary>The ram: never critical; a monster that stays in contact is rammed once.</summary>
    public virtual void OnTriggerEnter2D(Collider2D other)
    {
        var monster = other.GetComponent<MonsterCtrl>();
        if (monster is null || monster.Monster is not { } record || record.MonsterState == MonsterState.Death || frontCarModel is null)
        {
            return;
        }

        record.LearnWoundedAction(frontCarModel.CalDamage(), false, null);
        PunchMonster(monster);
    }

    public virtual void PunchMonster(MonsterCtrl monsterCtrl)
    {
    }
}
