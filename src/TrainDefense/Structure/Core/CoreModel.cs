using System.Globalization;
using Engine.Tasks;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.Core;

/// <summary>
/// The Core of the running battle. Hits and kill experience are queued and applied in the Core's
/// own per-frame step; each filled Core level opens a card choice, and death ends the battle.
/// </summary>
public class CoreModel : BaseClass
{
    // The queued hits and experience gains, as their amounts: a closure per hit would be garbage in every frame of a siege.
    private Queue<float> learnAction = new();
    private Queue<float> expAction = new();
    private bool isEnd;
    private bool isExpEnd;
    private List<WaveOrderModel> waveOrderModel = [];

    [CellRange(1, 1e9)]

    public float Hp { get; set; }

    public string CorePath { get; set; } = "";

    public float CurHp;
    public int curLv;
    public float exp;
    public float MaxExp;
    public bool IsMax;

    /// <summary>Set once the level's waves are read and the first level size is known.</summary>
    internal Task? WavesLoaded { get; private set; }

    public void Init()
    {
        ResetLiveState();
        WavesLoaded = LoadWaves();
        WavesLoaded.Forget("Loading the Core's waves");
    }

    internal void ResetLiveState()
    {
        IsMax = false;
        curLv = 1;
        exp = 0;
        CurHp = Hp;
        isEnd = false;
        isExpEnd = false;
        learnAction = new Queue<float>();
        expAction = new Queue<float>();
        waveOrderModel = [];
    }

    /// <summary>The level's waves, already in ascending id order.</summary>
    internal void UseWaves(List<WaveOrderModel> waves) => waveOrderModel = waves;

    public void LearnWoundedAction(float value) => learnAction.Enqueue(value);

    public void LearnExpAction(float value) => expAction.Enqueue(value);

    public void Update()
    {
        // Each drain runs the whole queue, what its own steps add included, one after another; a
        // loop rather than a chain of calls, since a siege can queue hundreds of hits in a frame.
        if (learnAction.Count > 0 && !isEnd)
        {
            isEnd = true;
            var standing = true;
            while (standing && learnAction.Count > 0)
            {
                standing = Wounded(learnAction.Dequeue());
            }

            // A fallen Core keeps its hit queue blocked for good; experience still applies below.
            isEnd = !standing;
        }

        if (expAction.Count > 0 && !isExpEnd)
        {
            isExpEnd = true;
            while (expAction.Count > 0)
            {
                Exp(expAction.Dequeue());
            }

            isExpEnd = false;
        }
    }

    public bool SetMaxExp(int lv)
    {
        if (lv < 1 || lv > waveOrderModel.Count)
        {
            return false;
        }

        var wave = waveOrderModel[lv - 1];
        var percentage = GlobalDataMgr.Instance.CurtLevelModel?.ExpPercentage ?? 0f;
        var size = percentage / 100f * (wave.OneCount + wave.TwoCount + wave.ThreeCount);
        MaxExp = (int)MathF.Ceiling(size);
        return true;
    }

    private async Task LoadWaves()
    {
        var rows = await GlobalDataMgr.Instance.GetLevels();
        var waves = new List<WaveOrderModel>(rows.Count);
        foreach (var row in rows)
        {
            waves.Add(ClassFactory.Instance.CreateCachedRow<WaveOrderModel>("WaveOrder", row));
        }

        // A stable sort: waves with equal ids keep their sheet order.
        UseWaves([.. waves.OrderBy(w => w.ID)]);
        SetMaxExp(curLv);
    }

    /// <summary>Applies one hit; false once the Core has fallen (the hit queue then stays blocked for good).</summary>
    private bool Wounded(float value)
    {
        GlobalDataMgr.Instance.GuardingCore?.GetComponent<CoreCtrl>()?.OnHurt();
        CurHp -= value;
        if (CurHp <= 0)
        {
            CurHp = 0;
            Death();
            return false;
        }

        return true;
    }

    private void Death()
    {
        learnAction.Clear();
        var mgr = GlobalDataMgr.Instance;

        // A battle ends once: a Core that falls after the last wave was won pays nothing out again.
        if (!mgr.EndBattle())
        {
            return;
        }

        // Coins on their way belong to the battle that is ending: they count in its payout.
        GoldMoveUI.PayOutInFlight();
        EventCenter.TriggerEvent(new GameOverEvent(
            false,
            mgr.CurtWaves,
            mgr.MaxWaves,
            mgr.GlobalGold,
            mgr.GetPlayGunModels(),
            mgr.CurtLevelModel?.Exp ?? 0f));
    }

    private void Exp(float value)
    {
        exp += value;

        // Kills that land after the battle is over open no card choice.
        if (exp >= MaxExp && !IsMax && !GlobalDataMgr.Instance.IsBattleOver)
        {
            if (SetMaxExp(curLv + 1))
            {
                curLv += 1;
                exp = 0;
            }
            else
            {
                IsMax = true;
            }

            EventCenter.TriggerEvent(new SkillUpEvent());
        }
    }

    public override string ToString() => "Core " + ID.ToString(CultureInfo.InvariantCulture);
}
