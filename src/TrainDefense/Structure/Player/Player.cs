using TrainDefense.Manager;
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.Player;

/// <summary>The player's progress, kept inside the save record.</summary>
public class Player : BaseClass
{
    /// <summary>The most gold, diamonds or shards of one kind a player can hold; sums stop here rather than wrap.</summary>
    public const int MaxCurrency = 999_999_999;

    /// <summary>held + change, kept within 0 and <see cref="MaxCurrency"/>: a currency saturates, it never wraps.</summary>
    public static int AddCurrency(int held, int change) => (int)Math.Clamp((long)held + change, 0L, MaxCurrency);

    public int CurtLv = 1;
    public int CurtCar = 1;
    public int CurtLevel = 1;
    public int Gold;
    public int Diamond;
    public float Exp;
    public float MaxExp;
    public Dictionary<int, int> DebrisCount = [];
    public bool IsMaxLv;

    public void UpdateMaxExp()
    {
        var row = FindLevel(CurtLv);
        if (row is not null)
        {
            MaxExp = row.NextExp;
        }
    }

    /// <summary>Adds a level's reward experience; at most one level is gained per call.</summary>
    public void Up(float value)
    {
        Exp += value;
        if (Exp < MaxExp)
        {
            GlobalDataMgr.Instance.SaveJson();
            return;
        }

        var next = FindLevel(CurtLv + 1);
        if (next is not null)
        {
            Exp = 0;
            CurtLv += 1;
            MaxExp = next.NextExp;
        }

        GlobalDataMgr.Instance.SaveJson();
    }

    private static PlayerUp? FindLevel(int lv)
    {
        foreach (var row in GlobalDataMgr.Instance.PlayerUp)
        {
            if (row.Lv == lv)
            {
                return row;
            }
        }

        return null;
    }
}
