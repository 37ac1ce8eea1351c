using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace TrainDefense.Structure.Monster;

/// <summary>The monster's behaviour on its body; guns, bullets and searches address it.</summary>
public class MonsterCtrl : Behaviour
{
    public MonsterModel? Monster;

    /// <summary>The hit shape: the shape on the child "HitShape".</summary>
    public Collider2D? myBodyCollider { get; set; }

    /// <summary>Where guns aim: the hit shape's object, else the body itself.</summary>
    public Vector2 myBodyPosition
    {
        get
        {
            var p = myBodyCollider.IsAlive() ? myBodyCollider!.transform.position : transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    public void Init(MonsterModel monster)
    {
        Monster = monster;
        myBodyCollider = transform.Find("HitShape")?.GetComponent<Collider2D>();
        if (myBodyCollider is not null)
        {
            myBodyCollider.enabled = true;
        }
    }

    /// <summary>Queues one hit on the record; it lands in the record's next update.</summary>
    public void Hurt(float value, bool isCritical, Action<bool>? woundedCallback) =>
        Monster?.LearnWoundedAction(value, isCritical, woundedCallback);

    /// <summary>Paralysis is a status effect of the monster's own behaviour; until that is here, a hit only asks for it.</summary>
    public void TriggerParalysisState(float duration, Action? callback)
    {
        _ = duration;
        _ = callback;
    }
}
