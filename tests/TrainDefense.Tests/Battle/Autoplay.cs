using Engine.Input;
using Engine.Core;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;
using TrainDefense.UI.Skill;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Battle;

/// <summary>
/// Plays a level as a player would at the card choice: each time the choice shows its cards it
/// clicks one, through injected pointer input at the card's place on screen (a gun while a car is
/// free, else an upgrade card, else the first card). Without guns it takes every gun out of the
/// draw, so the choices offer nothing and the battle runs on unarmed. Given a <see cref="Choose"/>,
/// it fixes each draw instead: the card chosen from the whole pool is the only one of its kind the
/// choice can draw (the others are kept out for that one draw), and it is then clicked.
/// </summary>
public sealed class Autoplay : IDisposable
{
    private readonly bool _pickGuns;
    private readonly GameObject _driver;
    private readonly List<(int Index, BaseClass Entry)> _keptOut = [];

    public Autoplay(bool pickGuns = true)
    {
        _pickGuns = pickGuns;
        EventCenter.StartListenToEvent<SkillUpEvent>(OnSkillUp);
        EventCenter.StartListenToEvent<GameOverEvent>(OnGameOver);
        EventCenter.StartListenToEvent<NotSelectedEvent>(OnPicked);
        _driver = new GameObject("Autoplay");
        _driver.AddComponent<Driver>().Play = this;
        EngineObject.DontDestroyOnLoad(_driver);
    }

    /// <summary>Skill-ups heard (each may open a choice).</summary>
    public int Choices { get; private set; }

    public int GunsPicked { get; private set; }

    public int CardsPicked { get; private set; }

    /// <summary>Clicks injected at cards.</summary>
    public int Clicks { get; private set; }

    /// <summary>While set, no card is clicked (a test looks at the choice first).</summary>
    public bool Paused { get; set; }

    /// <summary>When set, asked which card to take, first among the whole pool (to fix the draw), then among those shown; null keeps the usual choice.</summary>
    public Func<IReadOnlyList<BaseClass>, int>? Choose { get; set; }

    public GameOverEvent? Result { get; private set; }

    /// <summary>Chooses the level and the front car and launches the battle as the car page does.</summary>
    public static void Launch(int levelId, int carId)
    {
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = ScriptsFactoryRows.Level(levelId);
        mgr.CurtCarModel = mgr.CartJson.FrontCarModels.Single(c => c.ID == carId);
        var page = new GameObject("CarPage").AddComponent<SelectCarUI>();
        page.NewbieStart();
    }

    public void Dispose()
    {
        RestorePool();
        EventCenter.StopListenToEvent<SkillUpEvent>(OnSkillUp);
        EventCenter.StopListenToEvent<GameOverEvent>(OnGameOver);
        EventCenter.StopListenToEvent<NotSelectedEvent>(OnPicked);
        if (_driver.IsAlive())
        {
            EngineObject.Destroy(_driver);
        }
    }

    private void OnSkillUp(SkillUpEvent e)
    {
        Choices++;
        var mgr = GlobalDataMgr.Instance;
        var pool = mgr.ExtractableContent;
        if (!_pickGuns)
        {
            // Heard before the choice draws: with no gun in the pool there is nothing to offer.
            pool.RemoveAll(static c => c is VehicleGunModel);
        }

        if (Choose is null || pool.Count == 0)
        {
            return;
        }

        RestorePool();
        var chosen = Choose(pool);
        if (chosen < 0 || chosen >= pool.Count)
        {
            return;
        }

        var target = pool[chosen];
        var isGun = target is VehicleGunModel;

        // A gun for a full train is no card to fix the draw for: the choice offers upgrades then.
        if (isGun && mgr.VehicleGunModels.Count >= (mgr.TrailModel?.TrainLength ?? 0))
        {
            return;
        }

        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(pool[i], target) && (pool[i] is VehicleGunModel) == isGun)
            {
                _keptOut.Add((i, pool[i]));
                pool.RemoveAt(i);
            }
        }
    }

    /// <summary>What was kept out of the last draw goes back where it stood.</summary>
    private void RestorePool()
    {
        var pool = GlobalDataMgr.Instance.ExtractableContent;
        for (var k = _keptOut.Count - 1; k >= 0; k--)
        {
            var (index, entry) = _keptOut[k];
            pool.Insert(Math.Min(index, pool.Count), entry);
        }

        _keptOut.Clear();
    }

    private void OnPicked(NotSelectedEvent e)
    {
        if (e.BaseClass is VehicleGunModel)
        {
            GunsPicked++;
        }
        else if (e.BaseClass is BatteryLiftingModel)
        {
            CardsPicked++;
        }
    }

    private void OnGameOver(GameOverEvent e) => Result ??= e;

    private int Pick(List<SkillCard> cards)
    {
        var records = cards.Select(Record).ToList();
        if (Choose?.Invoke(records!) is { } chosen && chosen >= 0 && chosen < cards.Count)
        {
            return chosen;
        }

        var mgr = GlobalDataMgr.Instance;
        var free = mgr.VehicleGunModels.Count < (mgr.TrailModel?.TrainLength ?? 0);
        if (free)
        {
            // A gun not yet mounted first, so the train gets a mix.
            var fresh = records.FindIndex(r => r is VehicleGunModel g && mgr.VehicleGunModels.All(m => m.ID != g.ID));
            if (fresh >= 0)
            {
                return fresh;
            }

            var gun = records.FindIndex(r => r is VehicleGunModel);
            if (gun >= 0)
            {
                return gun;
            }
        }

        var card = records.FindIndex(r => r is BatteryLiftingModel);
        return card >= 0 ? card : 0;
    }

    private static BaseClass? Record(SkillCard card) => card switch
    {
        UpgradableUI g => g.vehicleGunModel,
        AdvancedUI a => a._batteryLiftingModel,
        _ => null,
    };

    /// <summary>Looks at the choice each frame (frames run while the battle is paused) and clicks once per offer.</summary>
    private sealed class Driver : Behaviour
    {
        public Autoplay? Play;
        private readonly List<SkillCard> _cards = [];
        private SkillCard? _clicked;

        // Found once, not searched for every frame: a search a frame would be garbage in the battles
        // the allocation tests measure.
        private SkillUI? _panel;

        protected override void Update()
        {
            Play?.RestorePool();
            if (_panel.IsGone())
            {
                _panel = FindObjectOfType<SkillUI>(includeInactive: true);
            }

            if (Play is null || Play.Paused || _panel is not { } panel || !panel.isActiveAndEnabled || !panel.isOpen || panel.SkillParent is null)
            {
                _clicked = null;
                return;
            }

            _cards.Clear();
            for (var i = 0; i < panel.SkillParent.childCount; i++)
            {
                if (panel.SkillParent.GetChild(i).GetComponent<SkillCard>() is { } card)
                {
                    _cards.Add(card);
                }
            }

            // Once the cards have come in and can be picked; one click per offer.
            if (_cards.Count == 0 || _clicked.IsAlive() || !_cards.TrueForAll(static c => c.isReady && !Engine.Tweening.Tweens.IsTweening(c.transform) && (c._canvasGroup?.alpha ?? 1f) >= 1f))
            {
                return;
            }

            _clicked = _cards[Play.Pick(_cards)];
            Play.Clicks++;
            PointerInput.ClickOn(_clicked.transform);
        }
    }
}
