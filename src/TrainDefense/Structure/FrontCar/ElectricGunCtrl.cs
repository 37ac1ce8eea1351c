using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Structure.FrontCar;

/// <summary>
/// The power car's electric gun: after each cooldown one bullet along each of its firing lines, which
/// turn with the train's head. It neither searches nor aims. Factors: 1 bullet speed, 2 flight time.
/// </summary>
public class ElectricGunCtrl : Behaviour
{
    public readonly TrainBulletCtrl trainBulletCtrl = new();
    public readonly List<(Transform Start, Transform Aim)> detectorLines = [];

    private readonly ScaledCountdown _countdown = new();

    [NonSerialized]
    private Func<DamageValue>? _calDamage;

    [NonSerialized]
    private Coroutine? _cycle;

    public VehicleGunModel? VehicleGunModel { get; set; }

    protected override void Awake()
    {
        detectorLines.Clear();
        for (var i = 0; i < transform.childCount; i++)
        {
            var line = transform.GetChild(i);
            if (line.childCount < 2)
            {
                // A line needs a start and an aim; one without both is left out, not fired along.
                Log.Error("electric gun line '" + line.name + "' has " + line.childCount + " children, not a start and an aim; it is left out");
                continue;
            }

            detectorLines.Add((line.GetChild(0), line.GetChild(1)));
        }
    }

    /// <summary>Sets the firing object up and starts the cycle; the argument changes nothing.</summary>
    public void Init(bool enableRender)
    {
        if (VehicleGunModel is not { } model)
        {
            Log.Error(name + ": the electric gun has no gun record; it stays idle");
            return;
        }

        trainBulletCtrl.Init(model);
        _calDamage = model.CalDamage;
        StopCoroutine(_cycle);
        _cycle = StartCoroutine(Cycle());
    }

    /// <summary>The record's cooldown, counted in scaled frame time; at least a frame.</summary>
    public virtual IEnumerator AttackTimer() => _countdown.Begin(VehicleGunModel?.AckCD ?? VehicleGunModel.MinAckCD);

    /// <summary>One bullet along each line, from its start through its aim and on.</summary>
    public void Volley()
    {
        foreach (var (start, aim) in detectorLines)
        {
            if (start.IsAlive() && aim.IsAlive())
            {
                trainBulletCtrl.Shot(start.position, aim.position, _calDamage);
            }
        }
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            var pause = AttackTimer();
            while (pause.MoveNext())
            {
                yield return pause.Current;
            }

            Volley();
        }
    }
}
