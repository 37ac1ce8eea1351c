using Engine.Randomness;
using Engine.Tweening;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.BatteryLifting.Up;
using TrainDefense.Structure.Bullet;
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.VehicleGun;

/// <summary>
/// A gun: its workbook row, its saved progress (stars, experience) and, on a battle copy, the
/// in-level multipliers that upgrade cards raise. Technology sums are read at every call.
/// </summary>
public class VehicleGunModel : BaseClass
{
    private float rangeFactor = 1f;
    private float damageFactor = 1f;
    private float ackCDFactor = 1f;
    private bool IsMaxLv;

    public string Name { get; set; } = "";

    public string Describe { get; set; } = "";

    [CellRange(0, 1e9)]

    public float Hurt { get; set; }

    [CellRange(0, 3600)]

    public float CD { get; set; }

    [CellRange(0, 100)]

    public float AttackRange { get; set; }

    [CellRange(0, 1)]

    public float GunCritical { get; set; }

    [CellRange(0, 1000)]

    public float GunCriticalDamageFactor { get; set; }

    public string UITexturePath { get; set; } = "";

    public string UIBackPath { get; set; } = "";

    public string PrefabGameObj { get; set; } = "";

    public string BuiltObj { get; set; } = "";

    public string GunAnimator { get; set; } = "";

    public float Factor1 { get; set; }

    public float Factor2 { get; set; }

    public float Factor3 { get; set; }

    public float Factor4 { get; set; }

    public float Factor5 { get; set; }

    public float Factor6 { get; set; }

    public float Factor7 { get; set; }

    /// <summary>Effective attack range.</summary>
    public float Range => AttackRange * (rangeFactor + (GlobalDataMgr.Instance.CarCannonRange / 100f));

    /// <summary>The shortest cooldown a gun can reach, however many cards and technologies shorten it.</summary>
    public const float MinAckCD = 0.05f;

    /// <summary>
    /// Effective cooldown in seconds. Cards and technology could otherwise drive it to 0 or below,
    /// and a gun would attack every frame.
    /// </summary>
    public float AckCD => MathF.Max(CD * (ackCDFactor - (GlobalDataMgr.Instance.CarCannonCd / 100f)), MinAckCD);

    /// <summary>The most bullets, targets or bounces one attack can take, whatever a number says.</summary>
    public const int MaxCount = 32;

    /// <summary>
    /// A count taken from a record's number (a factor, a bullet factor): the whole part, from 0 to
    /// <see cref="MaxCount"/>; NaN counts 0. Every count a gun or bullet reads from a number goes through
    /// here, so a hand-edited save or cell (1e308 bullets a volley) cannot hang a battle.
    /// </summary>
    public static int CountOf(float value) =>
        float.IsNaN(value) || value <= 0f ? 0 : value >= MaxCount ? MaxCount : (int)value;

    public int StarRating = 1;
    public float Exp;
    public float CurtMaxExp;
    public float[] BulletFactors = new float[10];

    [Newtonsoft.Json.JsonIgnore]
    public Action OnUpChange = static () => { };

    [Newtonsoft.Json.JsonIgnore]
    public Action OnBtnChage = static () => { };

    internal bool IsAtTopStar => IsMaxLv;

    public DamageValue CalDamage()
    {
        var mgr = GlobalDataMgr.Instance;
        var r = GameRandom.Range(0f, 1f);
        var baseDamage = Hurt * (damageFactor + (mgr.CarCannonHunt / 100f));
        if (r <= GunCritical + (mgr.CarCannonCriticalProbability / 100f))
        {
            return new DamageValue(baseDamage * (GunCriticalDamageFactor + (mgr.CarCannonCriticalDamageMultiplier / 100f)), true);
        }

        return new DamageValue(baseDamage, false);
    }

    public void Up(BatteryLiftingModel batteryLiftingModel)
    {
        if (batteryLiftingModel.VehicleGunID != ID)
        {
            return;
        }

        rangeFactor += batteryLiftingModel.AttackRange;
        damageFactor += batteryLiftingModel.Hurt;
        ackCDFactor += batteryLiftingModel.CD;
    }

    /// <summary>Start-up: the level values of a saved gun from its star rows.</summary>
    public void UpdateLv()
    {
        var row = FindStar(StarRating);
        if (row is null)
        {
            return;
        }

        CurtMaxExp = row.LvExp;
        var mgr = GlobalDataMgr.Instance;
        if (!mgr.CartJson.isCache)
        {
            Hurt += row.Hurm;
            mgr.CartJson.Save();
        }
    }

    public void SetNextExp()
    {
        var next = FindStar(StarRating + 1);
        if (next is not null)
        {
            Exp = 0;
            CurtMaxExp = next.LvExp;
            StarRating += 1;
            Hurt += next.Hurm;
            OnUpChange();
            IsMaxLv = false;
        }
        else
        {
            IsMaxLv = true;
        }

        GlobalDataMgr.Instance.SaveJson();
    }

    /// <summary>Adds a level's reward experience with an animation, gaining at most one star.</summary>
    public void Upgrade(float value)
    {
        var e = Exp;
        var m = CurtMaxExp;
        if (e + value < m)
        {
            AnimateExp(e, e + value, 2f, Finish);
            return;
        }

        AnimateExp(e, m, 2f, () =>
        {
            SetNextExp();
            if (IsMaxLv)
            {
                OnBtnChage();
                return;
            }

            AnimateExp(0f, e + value - m, 1f, Finish);
        });

        void Finish()
        {
            GlobalDataMgr.Instance.SaveJson();
            OnBtnChage();
        }
    }

    public void SetUpChange(Action up) => OnUpChange = up;

    public void SetBtnChange(Action btn) => OnBtnChage = btn;

    public void Init()
    {
    }

    private void AnimateExp(float from, float to, float duration, Action done) =>
        Tweens.Float(from, to, duration, v => Exp = v).SetUnscaled(true).OnComplete(done);

    private BatteryUpModel? FindStar(int lv)
    {
        foreach (var row in GlobalDataMgr.Instance.GetAllBattery(this))
        {
            if (row.CurtLv == lv)
            {
                return row;
            }
        }

        return null;
    }
}
