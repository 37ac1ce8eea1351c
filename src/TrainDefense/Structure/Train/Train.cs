/*
 * Builds and drives the player's train during a battle. Enabling it takes the track and front car
 * from GlobalDataMgr, clones the head and cars, and places them; each physics step then advances
 * the head's runner and sets every car at a fixed track distance behind it. Events feed the rest:
 * a picked gun goes on the next free car, a picked upgrade changes the record of a gun already
 * held, and the accelerate event resets the speed. The _turns array carries each vehicle's
 * rotation between steps and must match the cars in length and order.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Tweening;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Quillfern;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Structure.Train;

/// <summary>
/// The player's train in a battle: it builds the head and the cars when enabled, runs them along the
/// track every physics step, takes its speed from the front car and the accelerate button, and turns
/// the picks of the card choice into mounted guns and upgraded ones.
/// </summary>
public class Train : Behaviour
{
    public const string HeadPath = "Prefabs/Train/TrainHead";
    public const string BoxPath = "Prefabs/Train/TrainBox";

    public TrainHead? trainHead;
    /// <summary>
    /// Null until EmbarkTrain has run, which FixedUpdate and AddVehicleGun take as "no train yet".
    /// </summary>
    public List<TrainBox>? trainBoxs;
    public Trail.TrailModel? TrailModel;
    /// <summary>
    /// In tenths of a track unit per second: 30 moves the train 3 units each second.
    /// </summary>
    public float trainSpeed;
    public TrainBox? bLankBox;
    /// <summary>
    /// Gaps are measured along the track, not straight across. With the defaults, car k trails the
    /// head by 1 + 0.5 * k, so the third car (k = 2) is 2 units behind.
    /// </summary>
    public float Box2HeadDivide = 1f;
    public float Box2BoxDivide = 0.5f;
    /// <summary>
    /// Speed multiple reached when the event's speed is 1; see Accelerate.
    /// </summary>
    public float AccelerateSpeed = 4f;
    /// <summary>
    /// Cars already given a gun, and so also the index of the next free one.
    /// </summary>
    public int currentBoxCount;
    /// <summary>
    /// Guns picked so far, by ID. The mounted controllers work from these same records, so an
    /// upgrade reaches a gun through its entry here.
    /// </summary>
    public Dictionary<int, VehicleGunModel> GunModelsDic = [];

    private readonly Action<NotSelectedEvent> _selectSkill;
    private readonly Action<ChangeTrainSpeedEvent> _accelerate;

    // How far each vehicle has turned: the head first, then the cars in order.
    [NonSerialized]
    private Turn[] _turns = [];

    public Train()
    {
        // Bound once here, since a field initialiser cannot refer to instance methods; registering
        // and unregistering then pass the same delegates.
        _selectSkill = SelectSkillEvent;
        _accelerate = Accelerate;
    }

    /// <summary>
    /// Events are registered even if Init built nothing; the handlers cope with a missing car or
    /// train themselves.
    /// </summary>
    protected override void OnEnable()
    {
        Init();
        RegisterEvent();
    }

    protected override void OnDisable() => UnRegisterEvent();

    protected override void FixedUpdate()
    {
        if (trainHead.IsGone() || trainHead!.circleRunModel is null || trainBoxs is null)
        {
            return;
        }

        // The head must move first: the cars are measured back from its runner, and in the other
        // order they would trail by one step more.
        FixedFrontRun();
        FixedFollowRun();
    }

    public void Init()
    {
        var mgr = GlobalDataMgr.Instance;
        TrailModel = mgr.TrailModel;
        var car = mgr.CurtCarModel;
        if (TrailModel is null || car is null)
        {
            // Shown without a launch: nothing to run on.
            Log.Error("the train has no track or no front car; it is not built");
            return;
        }

        trainSpeed = car.CalSpeed();
        // Without a car template this stays null and the head runs alone.
        bLankBox = PrefabUtility.GetGameObjectInPath(BoxPath)?.GetComponent<TrainBox>();
        EmbarkTrain();
    }

    public void RegisterEvent()
    {
        EventCenter.StartListenToEvent(_selectSkill);
        EventCenter.StartListenToEvent(_accelerate);
    }

    public void UnRegisterEvent()
    {
        EventCenter.StopListenToEvent(_selectSkill);
        EventCenter.StopListenToEvent(_accelerate);
    }

    public void EmbarkTrain()
    {
        var mgr = GlobalDataMgr.Instance;
        var headTemplate = PrefabUtility.GetGameObjectInPath(HeadPath) ?? throw new InvalidOperationException("No template at " + HeadPath + ".");
        trainHead = Instantiate(headTemplate).GetComponent<TrainHead>() ?? throw new InvalidOperationException(HeadPath + " has no TrainHead.");
        // The track must be set before CalTrailPoints, which does nothing without one and so would
        // leave the head with no runner for SetTrainInitialPos. It throws if the points cannot be
        // run.
        trainHead.trailModel = TrailModel;
        trainHead.CalTrailPoints();
        var length = TrailModel!.TrainLength;
        trainBoxs = new List<TrainBox>(Math.Max(length, 0));
        trainHead.EmbarkFrontCar(mgr.CurtCarModel!);
        if (bLankBox is not null)
        {
            for (var k = 0; k < length; k++)
            {
                trainBoxs.Add(Instantiate(bLankBox));
            }
        }

        // Slot 0 is the head's and slot k + 1 is car k's. The array must exist before the placing
        // below, which writes into it.
        _turns = new Turn[trainBoxs.Count + 1];
        SetTrainInitialPos();
        trainSpeed = mgr.CurtCarModel!.CalSpeed();
    }

    public void SetTrainInitialPos()
    {
        var runner = trainHead!.circleRunModel!;
        // A distance of 0 moves nothing and returns the track's first point, so the cars stand on
        // the track's last stretch, behind it.
        trainHead.transform.position = runner.GetNextPos(0);
        Face(trainHead.transform, ref _turns[0], runner.GetCurrentAngle());
        for (var k = 0; k < trainBoxs!.Count; k++)
        {
            var (point, angle) = runner.GetFollowPosAndAngle(Box2HeadDivide + (Box2BoxDivide * k));
            trainBoxs[k].transform.position = point;
            Face(trainBoxs[k].transform, ref _turns[k + 1], angle);
        }
    }

    public void FixedFrontRun()
    {
        var runner = trainHead!.circleRunModel!;
        // At trainSpeed 30 and a step of 0.02 s the head moves 0.06 units.
        trainHead.transform.position = runner.GetNextPos(trainSpeed / 10f * Time.deltaTime);
        TurnTowards(trainHead.transform, ref _turns[0], runner.GetCurrentAngle());
    }

    public void FixedFollowRun()
    {
        var runner = trainHead!.circleRunModel!;
        for (var k = 0; k < trainBoxs!.Count; k++)
        {
            var (point, angle) = runner.GetFollowPosAndAngle(Box2HeadDivide + (Box2BoxDivide * k));
            var box = trainBoxs[k].transform;
            box.position = point;
            TurnTowards(box, ref _turns[k + 1], angle);
        }
    }

    public void SelectSkillEvent(NotSelectedEvent notSelectedModel)
    {
        var mgr = GlobalDataMgr.Instance;
        var lv = string.Format(CultureInfo.InvariantCulture, "{0}", mgr.CurtLevelModel?.ID ?? 0);
        switch (notSelectedModel.BaseClass)
        {
            case VehicleGunModel gun:
                Log.Info("model is VehicleGunModel");
                // A gun picked again keeps its first record, and that record is what gets mounted.
                // Both cars then share it, along with its earlier and later upgrades.
                GunModelsDic.TryAdd(gun.ID, gun);
                AddVehicleGun(GunModelsDic[gun.ID]);
                QFR.This?.LogEvent("3Pick1", "lv", lv, "id", gun.Name);
                break;
            case BatteryLiftingModel card:
                Log.Info("model is BatteryLiftingModel");
                if (!GunModelsDic.TryGetValue(card.VehicleGunID, out var owner))
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "level up a missing gun , gun id = {0}", card.VehicleGunID));
                    return;
                }

                // The card's general upgrade comes first, then the effect tied to its ID, if it
                // has one.
                owner.Up(card);
                GunModelSkillUp(card);
                QFR.This?.LogEvent("3Pick1", "lv", lv, "id", string.Format(CultureInfo.InvariantCulture, "{0}+{1}", card.VehicleGunID, card.Name));
                break;
        }
    }

    public void AddVehicleGun(VehicleGunModel vehiclegunmodel)
    {
        if (trainBoxs is null || currentBoxCount >= trainBoxs.Count)
        {
            Log.Error("out of train box range");
            return;
        }

        var box = trainBoxs[currentBoxCount];
        currentBoxCount++;
        // Loading sets the car's gun controller, without which EmbarkVehicleGun does nothing.
        box.LoadGunPreafab(vehiclegunmodel.PrefabGameObj);
        box.EmbarkVehicleGun(vehiclegunmodel);
    }

    /// <summary>The special effect of an upgrade card, chosen by the card's ID, on the gun it names.</summary>
    public void GunModelSkillUp(BatteryLiftingModel model)
    {
        if (!GunModelsDic.TryGetValue(model.VehicleGunID, out var gun))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "could not get VehicleGunModel , gun id = {0}", model.VehicleGunID));
            return;
        }

        var bf = gun.BulletFactors;
        // An ID not listed has no special effect. Amounts added with += stack when a card is
        // picked again, while those set with = are replaced.
        switch (model.ID)
        {
            case 4:
                麻痹弹药();
                break;
            case 5:
                AddBulleCatapultCount();
                break;
            case 6:
                AddBulletCount();
                break;
            case 11:
                连绵不绝();
                break;
            case 12:
                双倍枪管();
                break;
            case 13:
                烈焰喷射();
                break;
            case 17:
                炮弹开花();
                break;
            case 18:
                附加燃料();
                break;
            case 19:
                ImpactAugment();
                break;
            case 20:
                震荡攻击();
                break;
            case 24:
                电流通体();
                break;
            case 25:
                HighVoltage();
                break;
            case 26:
                强化电流();
                break;
            case 27:
                枪膛升级();
                break;
        }

        void 麻痹弹药() => bf[2] += model.Factor1;

        void AddBulleCatapultCount()
        {
            bf[0] += model.Factor1;
            bf[1] = model.Factor2;
        }

        // MachineGunCtrl reads Factor3 anew for each volley, so the increase shows from the next
        // one without remounting.
        void AddBulletCount() => gun.Factor3 += model.Factor1;

        void 连绵不绝() => bf[0] += model.Factor1;

        void 双倍枪管() => gun.Factor3 += model.Factor1;

        void 烈焰喷射() => bf[1] += model.Factor1;

        void 炮弹开花()
        {
            bf[1] += model.Factor1;
            bf[6] = model.Factor2;
            bf[5] = model.Factor3;
            bf[4] = model.Factor4;
            Log.Info("炮弹开花");
        }

        void 附加燃料()
        {
            bf[0] += model.Factor1;
            bf[8] = model.Factor2;
            Log.Info("附加燃料");
        }

        void ImpactAugment() => bf[7] += model.Factor1;

        void 震荡攻击() => bf[2] += model.Factor1;

        void 电流通体() => gun.Factor5 += model.Factor1;

        void HighVoltage() => gun.GunCritical += model.Factor1;

        void 强化电流() => gun.Factor3 += model.Factor1;

        void 枪膛升级() => gun.Factor2 += model.Factor1;
    }

    public void Accelerate(ChangeTrainSpeedEvent accelerate)
    {
        var car = GlobalDataMgr.Instance.CurtCarModel;
        if (car is null)
        {
            return;
        }

        // Starts from the car's own speed, not the current one, so repeated events never compound.
        // With AccelerateSpeed 4, an event speed of 0 gives the plain speed, 0.5 gives 2.5 times
        // and 1 gives 4 times.
        trainSpeed = car.CalSpeed() * (1f + (accelerate.speed * (AccelerateSpeed - 1f)));
    }

    /// <summary>
    /// Turns at once, for the first placing. All angles are made equal, so TurnTowards has nothing
    /// to ease until the vehicle reaches a segment with another direction.
    /// </summary>
    private static void Face(Transform vehicle, ref Turn turn, float radians)
    {
        var degrees = radians * Rotation.Rad2Deg;
        turn = new Turn { Angle = degrees, From = degrees, To = degrees, Target = degrees, Elapsed = 1f, Duration = 0f };
        vehicle.rotation = Rotation.AboutZ(degrees);
    }

    /// <summary>
    /// Eases a vehicle towards the angle of its segment over 3 / speed seconds, so a faster train turns
    /// quicker. A new aim restarts the ease from where the vehicle stands. It turns the short way round:
    /// atan2 jumps from 180 to -180 degrees, and easing across the numbers would spin a car a full turn.
    /// Done here rather than with a tween per vehicle and step, which would allocate every physics step.
    /// </summary>
    private void TurnTowards(Transform vehicle, ref Turn turn, float radians)
    {
        var degrees = radians * Rotation.Rad2Deg;
        // Exact comparison works because a segment's angle is computed from the same points each
        // step; the ease restarts only when the direction changes.
        if (degrees != turn.Target)
        {
            // Kept within one turn, so laps never pile up in the number.
            turn.Angle = (((turn.Angle % 360f) + 540f) % 360f) - 180f;
            // Brings the difference into -180 to 180. From 170 to -170 the raw difference is -340,
            // which becomes 20, so the vehicle turns on to 190 instead of back through 0.
            var delta = ((((degrees - turn.Angle) % 360f) + 540f) % 360f) - 180f;
            turn.Target = degrees;
            turn.From = turn.Angle;
            turn.To = turn.Angle + delta;
            turn.Elapsed = 0f;
            // At speed 30 this is 0.1 s. The distance covered meanwhile is 0.3 units at any steady
            // speed, so turns look alike along the track.
            turn.Duration = 3f / trainSpeed;
        }

        if (turn.Angle == turn.To)
        {
            return;
        }

        turn.Elapsed += Time.deltaTime;
        var p = turn.Elapsed >= turn.Duration ? 1f : turn.Elapsed / turn.Duration;
        // The last step takes To itself, not a computed value, so the equality test above holds
        // from then on and ends the work.
        turn.Angle = p >= 1f ? turn.To : turn.From + ((turn.To - turn.From) * Ease.Evaluate(Tweens.DefaultEase, p));
        vehicle.rotation = Rotation.AboutZ(turn.Angle);
    }

    private struct Turn
    {
        public float Angle;
        public float From;
        public float To;
        /// <summary>
        /// The segment's angle as given, kept apart from To, which may lie a full turn away: Target
        /// -170 can go with To 190.
        /// </summary>
        public float Target;
        public float Elapsed;
        public float Duration;
    }
}
