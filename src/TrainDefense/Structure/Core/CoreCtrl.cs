using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using TrainDefense.Manager;

namespace TrainDefense.Structure.Core;

/// <summary>
/// The Core in the battle world: it registers itself as what everyone aims at, and flashes its two
/// sprites red for a tenth of a second after each wound its record reports.
/// </summary>
public class CoreCtrl : Behaviour
{
    public SpriteRenderer? _spr;
    public SpriteRenderer? _spr2;
    private float _hurtTime;

    /// <summary>Wounds reported since the Core was made.</summary>
    public int HurtCount { get; private set; }

    protected override void OnEnable()
    {
        GlobalDataMgr.Instance.GuardingCore = transform;
        if (_spr is not null)
        {
            _spr.color = Color.red;
        }
    }

    protected override void LateUpdate()
    {
        _hurtTime -= Time.deltaTime;

        // Written every frame: whatever else tints the sprites, the Core shows its own state.
        var g = _hurtTime > 0 ? 0f : 1f;
        var tint = new Color(1f, g, g, 1f);
        if (_spr2 is not null)
        {
            _spr2.color = tint;
        }

        if (_spr is not null)
        {
            _spr.color = tint;
        }
    }

    public void OnHurt()
    {
        HurtCount++;
        _hurtTime = 0.1f;
    }
}
