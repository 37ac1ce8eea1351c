/*
 * Runs the car page from building its cards to launching the battle. WaitInit waits for the save,
 * makes one card per front car in ID order, and Refresh then centres the card at index once a
 * level is chosen. The arrows change index and slide content, and the end of the slide sets
 * CurtCarModel. NewbieStart fills the gun pool and starts SetJsonData, which saves, drives
 * LoadGame through LoadGameAsync and changes scene only when _launched is true. Keep index, the
 * child order of content and carTran in step, because together they turn a card into its car.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Structure.FrontCar;
using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Manager;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.Train;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.ToolKitUtility.UIObject;
using TrainDefense.UnitFactory;

namespace TrainDefense.UI;

/// <summary>
/// The car page: a carousel of the saved front cars (the centred one is the battle's car), the
/// boosted-car line, one slot per saved gun, Play (the launch) and a way back to the level list.
/// </summary>
public class SelectCarUI : Behaviour
{
    public static SelectCarUI? This;

    static SelectCarUI() => GameStatics.OnNewRun(static () => This = null);

    public Button? playGame;
    public Transform? content;
    public Transform? center;
    public Transform? parent;
    public Button? left;
    public Button? right;
    public Text? _text;
    public DefendUI? defendUI;
    public int index;
    public bool isMove;
    public List<FrontCarModel> _levelsCar = [];
    public string carPrefab = "UI/Level";
    public Dictionary<Transform, FrontCarModel> carTran = [];

    /// <summary>Back to the level list without launching.</summary>
    public Button? back;

    private bool _launching;
    private bool _centred;

    /// <summary>The page has centred its car for the current level, so a launch now plays what it shows.</summary>
    public bool ReadyToLaunch => _centred && GlobalDataMgr.Instance.CurtLevelModel is not null && GlobalDataMgr.Instance.CurtCarModel is not null;

    /// <summary>A launch is under way; presses wait for it to end.</summary>
    public bool launching => _launching;

    protected override void Awake()
    {
        This = this;
        index = 0;
        carTran = [];
        _levelsCar = [];
        StartCoroutine(WaitInit());
    }

    protected override void OnDestroy()
    {
        // A page that woke later may already have taken This, and its reference must survive the
        // end of this one.
        if (This == this)
        {
            This = null;
        }
    }

    protected override void OnEnable()
    {
        StartCoroutine(CR_initMainGun());
        // OnDisable clears only playGame, so without these calls each new enabling would add a
        // second LeftMove, RightMove or Back to its button, and one press would run it twice.
        playGame?.onClick.RemoveAllListeners();
        left?.onClick.RemoveAllListeners();
        right?.onClick.RemoveAllListeners();
        back?.onClick.RemoveAllListeners();
        if (index == 0)
        {
            left?.gameObject.SetActive(false);
        }

        playGame?.onClick.AddListener(NewbieStart);
        left?.onClick.AddListener(LeftMove);
        right?.onClick.AddListener(RightMove);
        back?.onClick.AddListener(Back);
    }

    protected override void OnDisable()
    {
        playGame?.onClick.RemoveAllListeners();
    }

    private IEnumerator WaitInit()
    {
        var mgr = GlobalDataMgr.Instance;
        // An empty car list counts as not loaded yet, so the page keeps checking once a frame
        // until at least one front car exists.
        while (mgr.CartJson?.Player is null || mgr.CartJson.FrontCarModels.Count == 0)
        {
            yield return null;
        }

        // The sort fixes the card order: card k is built from _levelsCar[k], which lets index
        // serve for both.
        _levelsCar = [.. mgr.CartJson.FrontCarModels.OrderBy(static c => c.ID)];
        if (content?.GetComponent<GridLayoutGroup>() is { } grid)
        {
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            // As many columns as cars puts all the cards in one row; Math.Max keeps the count at 1
            // when there are none.
            grid.constraintCount = Math.Max(1, _levelsCar.Count);
        }

        var template = PrefabUtility.GetGameObjectInPath(carPrefab);
        if (content is not null && template is not null)
        {
            for (var k = 0; k < _levelsCar.Count; k++)
            {
                var car = _levelsCar[k];
                var card = Instantiate(template, content);
                card.name = "Car" + car.ID.ToString(CultureInfo.InvariantCulture);
                carTran[card.transform] = car;
                // Opens the carousel on the saved car. With IDs 1, 2 and 5 and CurtCar 5, index
                // becomes 2; if no ID matches, it keeps its earlier value.
                if (car.ID == mgr.CartJson.Player.CurtCar)
                {
                    index = k;
                }

                if (card.GetComponent<Image>() is { } image && Resources.HasTexture(car.TexturePath))
                {
                    image.sprite = UIObjectUtility.GetSpriteInTexture(car.TexturePath);
                }

                if (card.transform.childCount > 0)
                {
                    card.transform.GetChild(0).gameObject.SetActive(false);
                }
            }
        }

        Refresh();
    }

    public void Refresh()
    {
        StartCoroutine(Init());
        StartCoroutine(CR_initMainGun());
    }

    private IEnumerator Init()
    {
        yield return null;
        var mgr = GlobalDataMgr.Instance;
        // The page can be built before a level is picked, so this may wait for many frames.
        while (!mgr.dataReady || mgr.CurtLevelModel is null)
        {
            yield return null;
        }

        // Leaving here skips _centred, so a page that has never centred a card does not report
        // ReadyToLaunch.
        if (content is null || center is null || index < 0 || index >= content.childCount)
        {
            yield break;
        }

        // The grid must have placed its cards before Centred works out where content has to go for
        // this one.
        if (content is RectTransform laid)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(laid);
        }

        var card = content.GetChild(index);
        // The lookup throws for a child that WaitInit did not register, so content may hold only
        // the cards made there.
        mgr.CurtCarModel = carTran[card];
        content.position = DefendUI.Centred(content, center, card);
        FlushedText();
        // With 3 cards and index 2, left shows because 2 > 0, and right hides because 2 + 1 is not
        // below 3.
        left?.gameObject.SetActive(index > 0);
        right?.gameObject.SetActive(index + 1 < content.childCount);
        _centred = true;
    }

    /// <summary>
    /// The text is not polled: Init and the end of a slide call this after they change
    /// CurtCarModel, and any new code that changes the car or level has to do the same.
    /// </summary>
    public void FlushedText()
    {
        var mgr = GlobalDataMgr.Instance;
        if (_text is null || mgr.CurtLevelModel is null || mgr.CurtCarModel is null)
        {
            return;
        }

        _text.text = mgr.CurtLevelModel.AdvantageFront == mgr.CurtCarModel.ID
            ? "<color=#98FB98>" + mgr.CurtCarModel.Name + "</color> boosted this level"
            : "";
    }

    /// <summary>
    /// InitMainGun reads CartJson without a null check, so this wait has to come first.
    /// </summary>
    private IEnumerator CR_initMainGun()
    {
        var mgr = GlobalDataMgr.Instance;
        while (mgr.CartJson?.Player is null)
        {
            yield return null;
        }

        InitMainGun();
    }

    public void InitMainGun()
    {
        var guns = GlobalDataMgr.Instance.CartJson.VehicleGunModels;
        if (parent is null || guns.Count == 0)
        {
            return;
        }

        // The slots are the existing children of parent. With 5 slots and 3 guns, slots 0 to 2 are
        // filled and the others hidden; guns beyond the last slot are not shown.
        for (var i = 0; i < parent.childCount; i++)
        {
            var slot = parent.GetChild(i);
            slot.gameObject.SetActive(i < guns.Count);
            if (i < guns.Count)
            {
                GunSlot.Fill(slot, guns[i]);
            }
        }
    }

    private void LeftMove()
    {
        left?.gameObject.SetActive(true);
        right?.gameObject.SetActive(true);
        // index is still the position before the move, so 1 means this step lands on the first
        // card.
        if (index == 1)
        {
            left?.gameObject.SetActive(false);
        }

        if (index == 0 || isMove || content is null)
        {
            return;
        }

        MoveTo(content.GetChild(index - 1));
        index--;
    }

    private void RightMove()
    {
        left?.gameObject.SetActive(true);
        right?.gameObject.SetActive(true);
        if (content is null)
        {
            return;
        }

        // Again the position before the move: with 4 cards and index 2, the step lands on card 3,
        // the last.
        if (content.childCount == index + 2)
        {
            right?.gameObject.SetActive(false);
        }

        if (content.childCount <= index + 1 || isMove)
        {
            return;
        }

        MoveTo(content.GetChild(index + 1));
        index++;
    }

    private void MoveTo(Transform target)
    {
        if (center is null)
        {
            return;
        }

        // Blocks further arrow steps until the slide completes. Only then does CurtCarModel
        // follow, while the caller changes index straight away.
        isMove = true;
        content!.TweenMove(DefendUI.Centred(content!, center, target), 0.3f).OnComplete(() =>
        {
            GlobalDataMgr.Instance.CurtCarModel = carTran[target];
            isMove = false;
            FlushedText();
        });
    }

    private void Back()
    {
        if (_launching)
        {
            return;
        }

        defendUI?.StartOrEnd(false);
    }

    /// <summary>The launch, as the Play button and the first-run guidance run it.</summary>
    public void NewbieStart()
    {
        // One launch at a time: a second press would copy the guns twice and place two Cores.
        if (_launching)
        {
            return;
        }

        _launching = true;
        var mgr = GlobalDataMgr.Instance;

        // A menu hint (a tab's, while this page shows) must not stay over the battle.
        NewbieGuidance.This?.CloseGuide();

        // The car shown is the car launched, even when its move has not ended yet.
        if (content is not null && index >= 0 && index < content.childCount && carTran.TryGetValue(content.GetChild(index), out var shown))
        {
            // index already names the target card during a slide, so this picks the same car that
            // the slide's completion will assign.
            mgr.CurtCarModel = shown;
        }

        // Nothing runs between battles: copies left by a launch that failed must not stay in the pool.
        mgr.ExtractableContent.Clear();
        foreach (var gun in mgr.CartJson.VehicleGunModels)
        {
            // A gun that cannot be mounted is not offered: picking it would use up a car for nothing.
            if (!Engine.Content.Resources.HasTemplate(gun.PrefabGameObj))
            {
                // A gun without a template costs only itself: it is logged, and the launch goes on
                // with the others.
                Log.Error("gun " + gun.ID + " is not offered: no gun template at " + gun.PrefabGameObj);
                continue;
            }

            mgr.ExtractableContent.Add((VehicleGunModel)gun.DeepCopy());
        }

        StartCoroutine(SetJsonData());
    }

    public IEnumerator SetJsonData()
    {
        var mgr = GlobalDataMgr.Instance;
        while (mgr.CartJson.Player is null)
        {
            yield return null;
        }

        // The choice is stored before SaveJson so that it is part of the save; with no current car
        // the saved ID stays. The save happens even if loading then fails.
        mgr.CartJson.Player.CurtCar = mgr.CurtCarModel?.ID ?? mgr.CartJson.Player.CurtCar;
        mgr.SaveJson();
        mgr.UpdateTech();
        var load = LoadGameAsync();
        // Stepping the inner routine by hand passes its waits on and holds back the lines below
        // until loading has ended.
        while (load.MoveNext())
        {
            yield return load.Current;
        }

        // Released before the result is checked, so a failed launch leaves the page open with Play
        // and Back working again.
        _launching = false;
        if (!_launched)
        {
            yield break;
        }

        SceneMgr.JumpScene(SceneState.Game);
        defendUI?.StartOrEnd(false);
    }

    /// <summary>
    /// Carries the outcome from LoadGameAsync to SetJsonData, since an iterator cannot return a
    /// result of its own.
    /// </summary>
    private bool _launched;

    public IEnumerator LoadGameAsync()
    {
        // Without this reset, a success from an earlier launch would make a failed one look
        // successful.
        _launched = false;
        var task = LoadGame();
        // The coroutine cannot await the task, so it checks it once a frame and the game keeps
        // running meanwhile.
        while (!task.IsCompleted)
        {
            yield return null;
        }

        if (task.IsFaulted)
        {
            // The task wraps its error in an AggregateException; GetBaseException logs the one
            // actually thrown, such as the message about a refused track.
            Log.Exception(task.Exception!.GetBaseException(), "The battle could not be launched");
            yield break;
        }

        _launched = true;
    }

    /// <summary>
    /// Reports failure by throwing: the exception ends up in the task, where LoadGameAsync logs it
    /// and leaves _launched false.
    /// </summary>
    public async Task LoadGame()
    {
        var mgr = GlobalDataMgr.Instance;
        var level = mgr.CurtLevelModel ?? throw new InvalidOperationException("No level is chosen.");
        var coreTask = ClassFactory.Instance.CreateClassToID<CoreModel>("Core", level.GuardianCore);
        var trailTask = ClassFactory.Instance.CreateClassToID<TrailModel>("Trail", level.TrailId);
        // Both creations are started before this wait, so they can overlap, and reading Result
        // afterwards does not block.
        await Task.WhenAll(coreTask, trailTask);
        var trail = trailTask.Result;

        // A track the train could never run on is refused here, before the battle shows.
        if (!TrailRunnable(trail, out var reason))
        {
            throw new InvalidOperationException($"Track {trail.ID} of level {level.ID} cannot be run: {reason}.");
        }

        // The models are stored only after the track has passed, so a refused track leaves the
        // manager's previous ones in place.
        mgr.CoreModel = coreTask.Result;
        mgr.TrailModel = trail;
        if (mgr.BackRenderer.IsAlive())
        {
            mgr.BackRenderer.sprite = UIObjectUtility.GetSpriteInTexture(level.TerrainUIPath);
        }

        Instantiate(Template(mgr.CoreModel.CorePath), mgr.Map);
        Instantiate(Template(trail.PrefabObjPath), mgr.Map);
    }

    /// <summary>Builds the track's points on a scratch copy and checks the train could run them.</summary>
    internal static bool TrailRunnable(TrailModel trail, out string reason)
    {
        var probe = trail.ShapeCopy();
        if (!probe.CalTrailPoints())
        {
            reason = $"its shape {(int)probe.trailMode} is none of 1 (oval), 2 (rectangle), 3 (eight)";
            return false;
        }

        // CalTrailPoints has to succeed first, because it builds the trailLinePoints checked here;
        // IsRunnable supplies the reason on this path.
        return CircleRunModel.IsRunnable(probe.trailLinePoints, out reason);
    }

    /// <summary>
    /// Turns a missing template into an exception that names its path, so Instantiate is not handed
    /// null and the launch counts as failed.
    /// </summary>
    private static GameObject Template(string path) =>
        PrefabUtility.GetGameObjectInPath(path) ?? throw new InvalidOperationException("No template at " + path + ".");
}
