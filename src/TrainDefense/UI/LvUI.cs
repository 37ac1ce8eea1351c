using Engine.Core;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Manager;

namespace TrainDefense.UI;

/// <summary>
/// The battle's top bar: elapsed time, the Core's experience, the level's gold, the waves and the
/// monsters removed; its gold counter is where dropped coins fly.
/// </summary>
public class LvUI : Behaviour
{
    public Slider? exp;
    public Text? time;
    public Text? gold;
    public Text? waves;
    public Text? mosterCount;
    public Button? setting;

    /// <summary>The pause dialog the pause button opens.</summary>
    public Setting.SettingUI? backCanvas;
    public RectTransform? targent;
    public float elapsedTime;

    /// <summary>Raised by the pause button; the pause dialog listens.</summary>
    public event Action? PauseRequested;

    protected override void Awake()
    {
        GlobalDataMgr.Instance.GoldTarget = targent;
        UIMgr.Instance.LvUI = this;
    }

    protected override void OnEnable()
    {
        if (setting is not null)
        {
            setting.onClick.RemoveAllListeners();
            setting.onClick.AddListener(OpenPause);
        }
    }

    protected override void OnDisable()
    {
        elapsedTime = 0;
        _shownSecond = -1;
    }

    protected override void Update()
    {
        var mgr = GlobalDataMgr.Instance;
        if (mgr.CoreModel is not { } core)
        {
            return;
        }

        elapsedTime += Time.deltaTime;
        if (time is not null && (int)elapsedTime != _shownSecond)
        {
            _shownSecond = (int)elapsedTime;
            time.text = Clock(elapsedTime);
        }
        if (exp is not null)
        {
            exp.maxValue = core.MaxExp;
            exp.value = core.exp;
        }

        SetNumber(gold, mgr.GlobalGold, ref _shownGold);
        if (waves is not null && (_shownWave != mgr.CurtWaves || _shownMaxWaves != mgr.MaxWaves))
        {
            (_shownWave, _shownMaxWaves) = (mgr.CurtWaves, mgr.MaxWaves);
            waves.text = mgr.CurtWaves + "/" + mgr.MaxWaves;
        }

        SetNumber(mosterCount, mgr.MonsterCount, ref _shownCount);
    }

    /// <summary>Whole minutes and seconds: 59.9 s shows "00:59", 6000 s shows "100:00".</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)seconds;

        // The clock moves every second of every battle: its first hour is made once, all together.
        var hour = FirstHour.Texts;
        return whole >= 0 && whole < hour.Length ? hour[whole] : Format(whole);
    }

    // A holder of its own, so the texts are made when a clock first shows, not when the page loads.
    private static class FirstHour
    {
        public static readonly string[] Texts = Make();

        private static string[] Make()
        {
            var texts = new string[3600];
            for (var s = 0; s < texts.Length; s++)
            {
                texts[s] = Format(s);
            }

            return texts;
        }
    }

    private static string Format(int whole) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);

    // The labels change a few times a second at most; rebuilding their text only then keeps frames free of garbage.
    private int _shownGold = -1;
    private int _shownCount = -1;
    private int _shownWave = -1;
    private int _shownMaxWaves = -1;
    private int _shownSecond = -1;

    private static void SetNumber(Text? label, int value, ref int shown)
    {
        if (label is null || value == shown)
        {
            return;
        }

        shown = value;
        label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OpenPause()
    {
        backCanvas?.IsOn(true);
        PauseRequested?.Invoke();
    }
}
