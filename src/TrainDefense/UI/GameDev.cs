using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Manager;

namespace TrainDefense.UI;

/// <summary>
/// The developer overlay: a text with the current level, the technology sums, the front car and
/// the Core, refreshed on every frame in which scaled time moved (so it holds while paused). Out of
/// battle, where those records are missing, it waits for them.
/// </summary>
public class GameDev : Behaviour
{
    public static GameDev? This;

    public Text? _log;

    // What the text shows, so it is rebuilt only when a value changes.
    private Shown _shown;

    static GameDev() => GameStatics.OnNewRun(() => This = null);

    protected override void Awake()
    {
        This = this;
        _log ??= GetComponent<Text>();
    }

    protected override void Start() => StartCoroutine(Refresh());

    private IEnumerator Refresh()
    {
        var last = double.NaN;
        while (true)
        {
            var now = Time.TimeAsDouble;
            if (now != last)
            {
                last = now;
                Show();
            }

            yield return null;
        }
    }

    private void Show()
    {
        var mgr = GlobalDataMgr.Instance;
        if (mgr.CurtLevelModel is not { } level || mgr.CurtCarModel is not { } car || mgr.CoreModel is not { } core || _log.IsGone())
        {
            return;
        }

        var now = new Shown(
            level.ID, level.Name, mgr.headstockHunt, mgr.headstockSpeed, mgr.headstockMap, mgr.coreHp, mgr.CarCannonHunt, mgr.CarCannonCd, mgr.CarCannonRange,
            car.Name, car.Hurt, car.Speed, core.Hp, core.CurHp);
        if (now == _shown)
        {
            return;
        }

        _shown = now;
        _log!.text = Format(now);
    }

    internal static string Format(in Shown s)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, "Lv: {0}, {1}", s.LevelId, s.LevelName)
            + string.Format(
                c,
                "\nheadstockHunt: {0}\nheadstockSpeed: {1}\nheadstockMap: {2}\ncoreHp: {3}\nCarCannonHunt: {4}\nCarCannonCd: {5}\nCarCannonRange: {6}\n",
                s.HeadstockHunt, s.HeadstockSpeed, s.HeadstockMap, s.CoreHp, s.CarCannonHunt, s.CarCannonCd, s.CarCannonRange)
            + string.Format(c, "\n\n{0}:\nDmg: {1}, Spd: {2}", s.CarName, s.CarHurt, s.CarSpeed)
            + string.Format(c, "\nCore:\nHp: {0}, CurHP: {1}", s.Hp, s.CurHp);
    }

    internal readonly record struct Shown(
        int LevelId, string? LevelName, int HeadstockHunt, int HeadstockSpeed, int HeadstockMap, int CoreHp, int CarCannonHunt, int CarCannonCd, int CarCannonRange,
        string? CarName, float CarHurt, float CarSpeed, float Hp, float CurHp);
}
