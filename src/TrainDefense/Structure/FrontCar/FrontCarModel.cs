using Engine.Storage;
using TrainDefense.Manager;
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.FrontCar;

/// <summary>A front car: base speed and ramming damage, raised by its star steps and the technology.</summary>
public class FrontCarModel : BaseClass
{
    public string Name { get; set; } = "";

    public FrontType FrontType { get; set; }

    [CellRange(0, 1000)]

    public float Speed { get; set; }

    [CellRange(0, 1e9)]

    public float Hurt { get; set; }

    public string TexturePath { get; set; } = "";

    public string ModelObj { get; set; } = "";

    /// <summary>The car's scene object in a battle; never saved with a value.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public object? CarObj;

    public int StarRating;

    /// <summary>The battle's ramming bonus in percent.</summary>
    public int DamageFactor;

    public void Init() => StarRating = 0;

    /// <summary>The damage and speed that the car's first <paramref name="upgradeCount"/> star steps add.</summary>
    public (float Damage, float Speed) GetUpgradedValues(int upgradeCount)
    {
        float damage = 0, speed = 0;
        var mgr = GlobalDataMgr.Instance;
        for (var lv = 0; lv < upgradeCount; lv++)
        {
            // A missing step adds nothing: the car keeps what the steps it has give.
            var step = mgr.GetFrontUpData(ID, lv);
            if (step is null)
            {
                continue;
            }

            damage += step.FrontHunt;
            speed += step.FrontSpeed;
        }

        return (damage, speed);
    }

    public float CalDamage()
    {
        var (damage, _) = GetUpgradedValues(Stars);
        return (Hurt + damage) * (1f + ((DamageFactor + GlobalDataMgr.Instance.headstockHunt) / 100f));
    }

    public float CalSpeed()
    {
        var (_, speed) = GetUpgradedValues(Stars);
        return (Speed + speed) * (1f + (GlobalDataMgr.Instance.headstockSpeed / 100f));
    }

    // The key is asked at every ram; made once per car, not per hit. Texts only, so nothing to reset.
    private static readonly Dictionary<int, string> StarsKeys = [];

    private int Stars
    {
        get
        {
            if (!StarsKeys.TryGetValue(ID, out var key))
            {
                key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "headstock{0}", ID);
                StarsKeys[ID] = key;
            }

            return PlayerPrefs.GetInt(key);
        }
    }
}
